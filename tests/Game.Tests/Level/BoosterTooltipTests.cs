/*
 * Opens the tooltip of a locked booster through the HUD in a running level and checks that it fits
 * on the screen and tells how to unlock.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

[Collection("Statics")]
public sealed class BoosterTooltipTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_locked_boosters_tooltip_stands_wholly_on_the_screen(int booster)
    {
        using var play = PlayHarness.FromLevel(1);
        // After a continue every booster button can be pressed, the locked ones too.
        HUD.instance!.EnableBoosterButtons();

        HUD.instance.TriggerBoosterHud(booster);
        play.Step(2);

        var tip = GameObject.FindAll<tootPowers>().Single().GetComponent<RectTransform>()!.ScreenRect;
        // Limiting X to the screen width less the tooltip's own width keeps its right edge inside
        // too; Y works the same way.
        Assert.InRange(tip.X, 0f, Screen.Width - tip.Width);
        Assert.InRange(tip.Y, 0f, Screen.Height - tip.Height);
        Assert.Contains("to unlock", GameObject.FindAll<tootPowers>().Single().textLevelUnlock!.Value);
    }
}
