/*
 * Checks WindowMapping, which converts between world units, window pixels with y growing
 * downwards, and screen points with y growing upwards. Each Screens row gives a window size, a
 * camera centre and an orthographic size, which is half the visible height in world units. The
 * engine's DrawList gets the same camera and serves as a second opinion.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.Desktop.Drawing;

namespace Tarnelle.Desktop.Tests;

public class MappingTests
{
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        { 1280, 720, 0f, 0f, 5f },
        { 1280, 960, 2.5f, -1f, 5f },
        { 1920, 1080, -3f, 4f, 6.4f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void World_to_window_and_back_is_exact_and_agrees_with_the_engine(int w, int h, float cx, float cy, float size)
    {
        var map = new WindowMapping(w, h, new Vector2(cx, cy), size);
        var list = new DrawList { ScreenWidth = w, ScreenHeight = h, CameraCenter = new(cx, cy), CameraOrthographicSize = size };
        // The camera centre, a point near it and two points fixed in the world, so positions
        // outside the view are covered too.
        foreach (var world in new[] { new Vector2(cx, cy), new Vector2(cx + 3.3f, cy - 1.7f), new Vector2(-8.9f, 5f), new Vector2(12f, -7.5f) })
        {
            var window = map.WorldToWindow(world);
            var back = map.WindowToWorld(window);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            // the engine's screen point is the same pixel with y measured from the bottom
            var engineScreen = list.WorldToScreen(world);
            Assert.Equal(engineScreen.X, window.X, 2);
            Assert.Equal(engineScreen.Y, h - window.Y, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_camera_fills_the_window(int w, int h, float cx, float cy, float size)
    {
        var map = new WindowMapping(w, h, new Vector2(cx, cy), size);
        var topLeft = map.WindowToWorld(Vector2.Zero);
        var bottomRight = map.WindowToWorld(new Vector2(w, h));
        Assert.Equal(cy + size, topLeft.Y, 3);
        Assert.Equal(cy - size, bottomRight.Y, 3);
        // Width follows the aspect ratio: with size 5 at 1280x720 it is 2 * 5 * 1280 / 720, about
        // 17.78 units.
        Assert.Equal(2 * size * w / h, bottomRight.X - topLeft.X, 3);
    }

    [Fact]
    public void Screen_and_window_rows_mirror_each_other()
    {
        var map = new WindowMapping(1280, 720, Vector2.Zero, 5f);
        Assert.Equal(new Vector2(10, 720), map.ScreenToWindow(new Vector2(10, 0)));
        Assert.Equal(new Vector2(10, 0), map.WindowToScreen(new Vector2(10, 720)));
    }
}
