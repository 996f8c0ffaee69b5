/*
 * Passes as long as the test project builds and its runner can start a test.
 */
namespace Tarnelle.Game.Tests;

public class SmokeTest
{
    [Fact]
    public void BuildsAndRuns() => Assert.True(true);
}
