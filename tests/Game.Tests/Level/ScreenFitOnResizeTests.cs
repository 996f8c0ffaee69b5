/*
 * Resizes the headless window during play and checks positions against the new screen. Each resize
 * is followed by two steps before anything is read, which gives the layout time to adapt. Snapshot
 * records camera size, world width and booster rectangles as text, so returning to the first size
 * can be compared in one assertion.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Play;

namespace Tarnelle.Game.Tests.LevelPlay;

/// <summary>The window resized while a level runs: the field, the hole and the display stay whole and come back as they were.</summary>
[Collection("Statics")]
public sealed class ScreenFitOnResizeTests
{
    [Theory]
    [InlineData(1, 480, 720)]
    [InlineData(60, 480, 720)]
    [InlineData(121, 700, 720)]
    [InlineData(40, 1600, 500)]
    public void EveryHoleAndTheShooterStayOnScreenAndTheDisplayComesBackAfterResizingBack(int level, int width, int height)
    {
        using var play = PlayHarness.FromLevel(level);
        var before = Snapshot(play);

        play.Host.Resize(width, height);
        play.Step(2);
        foreach (var path in play.Paths)
            AssertOnScreen(path.pathHole!.Transform.Position, $"hole of {path.GameObject.Name}");
        AssertOnScreen(Tarnelle.Game.Shooter.instance!.Transform.Position, "shooter");
        Assert.All(GameObject.FindAll<Button>().Where(b => b.GameObject.Name.StartsWith("Booster", StringComparison.Ordinal)),
            b => Assert.True(Inside(b.RectTransform.ScreenRect), $"{b.GameObject.Name} is off the screen"));

        // Must be the size the harness started with, or the snapshot taken before the first resize
        // could not match.
        play.Host.Resize(1280, 720);
        play.Step(2);
        Assert.Equal(before, Snapshot(play));
    }

    [Fact]
    public void ADialogOpenedOnANarrowWindowFitsInIt()
    {
        using var play = PlayHarness.FromLevel(1);
        play.Host.Resize(480, 720);
        play.Step(2);

        play.Host.InjectKey(Key.Escape);
        play.Step(2);

        // The panel is reached through its active "Leave" child, whose parent is the dialog's own
        // rectangle.
        var panel = GameObject.FindAll<RectTransform>().First(r => r.GameObject.Name == "Leave" && r.GameObject.ActiveInHierarchy).Transform.Parent as RectTransform;
        Assert.True(Inside(panel!.ScreenRect), $"the quit dialog {panel.ScreenRect} overflows 480x720");
    }

    private static string Snapshot(PlayHarness play)
    {
        var camera = Camera.Main!;
        var boosters = GameObject.FindAll<Button>().Where(b => b.GameObject.Name.StartsWith("Booster", StringComparison.Ordinal)).Select(b => b.RectTransform.ScreenRect.ToString());
        // Written as text and compared exactly, so even a small drift after resizing back fails
        // the test.
        return $"{camera.OrthographicSize} {Tarnelle.Game.Data.screenWorldWidth} {string.Join(";", boosters)}";
    }

    private static void AssertOnScreen(Vector3 world, string what)
    {
        // Tests the centre point alone, so a hole or shooter may still reach past the edge with
        // part of its picture.
        var at = Camera.Main!.WorldToScreen(world);
        Assert.True(at.X >= 0 && at.X <= Screen.Width && at.Y >= 0 && at.Y <= Screen.Height, $"the {what} is off the screen at {at}");
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: a left edge at -0.4 passes and one at -0.6
    /// fails.
    /// </summary>
    private static bool Inside(Rect r) => r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= Screen.Width + 0.5f && r.Y + r.Height <= Screen.Height + 0.5f;
}
