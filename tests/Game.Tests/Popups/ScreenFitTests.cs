/*
 * Checks two components that fit objects to the screen: one pins an object beyond the camera's
 * edges on narrow screens, the other scales a backdrop to the popup canvas. The constructor sets a
 * 4 by 3 screen and a camera; each test sets up its component, runs one frame and reads the
 * transform.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Popups;

[Collection("Statics")]
public sealed class ScreenFitTests : ServiceWorld
{
    public ScreenFitTests()
    {
        // 4 by 3: the camera shows 10 units high, so the top-right corner is at (6.667, 5).
        Screen.Width = 1024;
        Screen.Height = 768;
        new GameObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
    }

    /// <summary>
    /// With an offset of 1, the right edge gives 6.6667 + 1 = 7.6667 and the top 5 + 1 = 6. Sides
    /// change one axis and keep the other at its start (x 2 or y 3); corners change both.
    /// </summary>
    [Theory]
    [InlineData(DockAddon.DockPosition.Up, 2f, 6f)]
    [InlineData(DockAddon.DockPosition.Down, 2f, -6f)]
    [InlineData(DockAddon.DockPosition.Left, -7.6667f, 3f)]
    [InlineData(DockAddon.DockPosition.Right, 7.6667f, 3f)]
    [InlineData(DockAddon.DockPosition.UpLeftCorner, -7.6667f, 6f)]
    [InlineData(DockAddon.DockPosition.DownRightCorner, 7.6667f, -6f)]
    public void On_a_narrow_screen_an_object_is_pinned_beyond_its_edge(DockAddon.DockPosition where, float x, float y)
    {
        var obj = new GameObject("Docked");
        obj.Transform.Position = new Vector3(2f, 3f, -4f);
        DockAddon dock = obj.AddComponent<DockAddon>();
        dock.dockPosition = where;
        dock.positionOffset = 1f;

        Host.RunFrames(1);

        Assert.Equal(x, obj.Transform.Position.X, 3);
        Assert.Equal(y, obj.Transform.Position.Y, 3);
        Assert.Equal(-4f, obj.Transform.Position.Z);
    }

    [Fact]
    public void On_a_screen_wide_enough_the_object_stays_where_it_is()
    {
        // 1030 / 768 is about 1.341, just above 4 / 3, so this width already counts as wide
        // enough.
        Screen.Width = 1030;
        Screen.Height = 768;
        var obj = new GameObject("Docked");
        obj.Transform.Position = new Vector3(2f, 3f, 0f);
        obj.AddComponent<DockAddon>().dockPosition = DockAddon.DockPosition.UpRightCorner;

        Host.RunFrames(1);

        Assert.Equal(new Vector3(2f, 3f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void A_backdrop_is_stretched_over_the_popup_canvas()
    {
        var popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        var backdrop = new GameObject("Backdrop").AddComponent<LandscapCamera>();
        backdrop.orgWidth = 2048f;
        backdrop.orgHeight = 1536f;

        Host.RunFrames(1);

        Vector2 size = popups.Canvas.Size;
        // Each axis is scaled on its own, without keeping proportions: a canvas 1024 wide would
        // give an x scale of 50.
        Assert.Equal(new Vector3(100f * size.X / 2048f, 100f * size.Y / 1536f, 0f), backdrop.Transform.LocalScale);
    }
}
