/*
 * Checks that a scroll view moves its content by drag, wheel and arrow keys, stops at the ends,
 * and leaves clicks to the button on the strip. The constructor builds the canvas, viewport, strip
 * and button. Each test then injects input into the host, runs frames so the engine reads it, and
 * compares the strip's X position and the recorded clicks. The last test uses the same host to
 * look up objects by tag.
 */
using System.Numerics;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Engine.Tests;

/// <summary>A full-screen viewport over a 4096-unit strip with one button on it, at 1024 x 768 (one pixel per unit).</summary>
[Collection("Statics")]
public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(screenWidth: 1024, screenHeight: 768);
    private readonly ScrollView _view;
    private readonly RectTransform _strip;
    private readonly List<string> _clicks = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every case starts from this layout with the
    /// strip at -1000, and Dispose closes the host afterwards.
    /// </summary>
    public ScrollViewTests()
    {
        Canvas canvas = new GameObject("canvas").AddComponent<Canvas>();
        var viewport = new GameObject("viewport").AddComponent<RectTransform>();
        viewport.SetParent(canvas.Transform, keepWorldPosition: false);
        viewport.Stretch();
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<UiImage>().Color = Color.Clear;
        _view = viewport.GameObject.AddComponent<ScrollView>();

        _strip = new GameObject("strip").AddComponent<RectTransform>();
        _strip.SetParent(viewport, keepWorldPosition: false);
        _strip.AnchorMin = _strip.AnchorMax = _strip.Pivot = Vector2.Zero;
        _strip.SizeDelta = new Vector2(4096, 768);
        // Starting away from both ends leaves room to scroll either way. X may run from 0 down to
        // 1024 - 4096 = -3072.
        _strip.AnchoredPosition = new Vector2(-1000, 0);
        _view.Content = _strip;

        var button = new GameObject("button").AddComponent<RectTransform>();
        button.SetParent(_strip, keepWorldPosition: false);
        button.AnchorMin = button.AnchorMax = Vector2.Zero;
        button.SizeDelta = new Vector2(200, 200);
        button.AnchoredPosition = new Vector2(1500, 384);
        button.GameObject.AddComponent<UiImage>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("button"));
        _host.RunFrames(1);
    }

    /// <summary>
    /// The button sits at 1500 on the strip, and the strip at -1000, which puts it at 500 on the
    /// screen.
    /// </summary>
    private static readonly Vector2 OverButton = new(500, 384);

    /// <summary>
    /// Runs a frame after each injected touch so that press, moves and release are seen separately.
    /// With dx = -300 and six frames, each move adds -50, and the release comes at the full
    /// distance.
    /// </summary>
    private void Drag(Vector2 from, float dx, int frames = 6)
    {
        _host.InjectTouch(from, TouchPhase.Began);
        _host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            _host.InjectTouch(from + new Vector2(dx * i / frames, 0), TouchPhase.Moved);
            _host.RunFrames(1);
        }
        _host.InjectTouch(from + new Vector2(dx, 0), TouchPhase.Ended);
        _host.RunFrames(1);
    }

    /// <summary>
    /// From -1000, a drag of -300 ends at exactly -1300, so no distance is lost in recognising the
    /// drag. 2000 and -5000 would overshoot and stop at 0 and -3072. The 5-unit row is too short to
    /// be a drag: the strip stays and the button is clicked.
    /// </summary>
    [Theory]
    [InlineData(-300f, -1300f)]
    [InlineData(300f, -700f)]
    [InlineData(5f, -1000f)]
    [InlineData(2000f, 0f)]
    [InlineData(-5000f, -3072f)]
    public void A_drag_over_a_button_scrolls_the_strip_within_its_ends_and_gives_no_click(float dx, float expectedX)
    {
        Drag(OverButton, dx);

        Assert.Equal(expectedX, _strip.AnchoredPosition.X, 3);
        Assert.Equal(Math.Abs(dx) > 8f ? [] : new[] { "button" }, _clicks);
    }

    [Fact]
    public void A_still_press_on_a_button_clicks_it()
    {
        _host.Tap(OverButton);
        _host.RunFrames(2);

        Assert.Equal(["button"], _clicks);
        Assert.Equal(-1000f, _strip.AnchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(-1f, -1200f)]
    [InlineData(1f, -800f)]
    [InlineData(-20f, -3072f)]
    public void The_wheel_over_the_view_scrolls_two_hundred_units_a_notch(float notches, float expectedX)
    {
        // The pointer has to be over the view before the wheel turns. Twenty notches would move
        // 4000 units, to -5000, and stop at -3072.
        _host.MovePointer(new Vector2(100, 100));
        _host.InjectWheel(notches);
        _host.RunFrames(1);

        Assert.Equal(expectedX, _strip.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The strip moves opposite to the key: Right brings later content into view by taking X from
    /// -1000 to -1200.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, -1200f)]
    [InlineData(Key.Left, -800f)]
    public void The_arrow_keys_scroll_two_hundred_units(Key key, float expectedX)
    {
        _host.InjectKey(key);
        _host.RunFrames(1);

        Assert.Equal(expectedX, _strip.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Nothing_scrolls_the_view_while_a_widget_covers_it()
    {
        var cover = new GameObject("cover").AddComponent<Canvas>();
        // The higher sorting order puts this canvas in front, and its stretched image covers the
        // view. Keys are blocked as well as the wheel and the drag, although they have no position
        // on the screen.
        cover.SortingOrder = 5;
        var shade = new GameObject("shade").AddComponent<RectTransform>();
        shade.SetParent(cover.Transform, keepWorldPosition: false);
        shade.Stretch();
        shade.GameObject.AddComponent<UiImage>();

        _host.InjectKey(Key.Right);
        _host.InjectWheel(-1f);
        _host.RunFrames(1);
        Drag(OverButton, -300f);

        Assert.Equal(-1000f, _strip.AnchoredPosition.X, 3);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Objects_are_found_by_their_tag_in_creation_order()
    {
        // Names are deliberately out of alphabetical order, so the expected "b", "a" can only
        // reflect creation order. The inactive object has the right tag and must still be left
        // out.
        foreach (string name in new[] { "b", "a", "c" }) new GameObject(name) { Tag = name == "c" ? "Other" : "Level" };
        new GameObject("hidden") { Tag = "Level" }.SetActive(false);

        Assert.Equal(["b", "a"], GameObject.FindGameObjectsWithTag("Level").Select(o => o.Name));
    }

    public void Dispose() => _host.Dispose();
}
