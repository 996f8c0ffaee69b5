/*
 * Checks that OmbrelDebug passes each message with its level to the platform log while
 * isOmbrelDebugActive is on, turns a number into text, and drops messages once it is off.
 */
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.GameData;

[Collection("Statics")]
public class OmbrelDebugTests
{
    [Fact]
    public void PassesLinesToThePlatformLogOnlyWhileSwitchedOn()
    {
        OmbrelDebug.ResetStatics();
        using var log = new CapturedLog();
        OmbrelDebug.Log("a");
        OmbrelDebug.LogWarning("b");
        OmbrelDebug.LogError(3);
        OmbrelDebug.isOmbrelDebugActive = false;
        OmbrelDebug.Log("hidden");
        OmbrelDebug.ResetStatics();
        Assert.Equal([(LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "3")], log.Lines);
    }
}
