/*
 * Drives the UI through a HeadlessHost: a test builds a canvas and widgets, injects touches, text
 * or keys, runs frames, and then looks at widget state or at the last draw list. The host is
 * created before any object. MakeCanvas, Box and MakeButton do the common set-up, with sizes and
 * positions in canvas units, whereas taps and ScreenRect are in screen pixels. Injected input is
 * checked only after frames have run. The class belongs to the "Statics" collection because the
 * engine's state is shared.
 */
using System.Numerics;
using Tarnelle.Engine.UI;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Engine.Tests;

[Collection("Statics")]
public sealed class UiTests
{
    /// <summary>
    /// A match of 1 scales the canvas by screen height and 0 by width.
    /// </summary>
    private static Canvas MakeCanvas(float match = 1f)
    {
        Canvas canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// The parent is set without keeping the world position, and size and position are assigned
    /// after it, so both count in the parent's units. With the default anchors, the position is an
    /// offset from the parent's centre.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 size, Vector2 at = default)
    {
        var obj = new GameObject(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetParent(parent, keepWorldPosition: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>
    /// The expected scales follow from a reference of 1024 by 768. Matching height, 720 / 768 =
    /// 0.9375 and 1080 / 768 = 1.40625; matching width, 960 / 1024 = 0.9375 and 800 / 1024 =
    /// 0.78125.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0.9375f)]
    [InlineData(1920, 1080, 1f, 1.40625f)]
    [InlineData(1024, 768, 1f, 1f)]
    [InlineData(960, 720, 0f, 0.9375f)]
    [InlineData(800, 768, 0f, 0.78125f)]
    public void The_canvas_scales_its_reference_resolution_to_the_screen(int width, int height, float match, float expectedScale)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Canvas canvas = MakeCanvas(match);
        RectTransform box = Box(canvas.Transform, "box", new Vector2(200, 100), new Vector2(50, -20));
        Assert.Equal(expectedScale, canvas.ScaleFactor, 5);
        Rect rect = box.ScreenRect;
        Assert.Equal(200 * expectedScale, rect.Width, 3);
        Assert.Equal(100 * expectedScale, rect.Height, 3);
        // At 1280 by 720 the centre lands at x = 640 + 50 * 0.9375 = 686.875 and y = 360 - 20 *
        // 0.9375 = 341.25. Canvas and screen y run the same way.
        Assert.Equal(width / 2f + 50 * expectedScale, rect.Center.X, 3);
        Assert.Equal(height / 2f - 20 * expectedScale, rect.Center.Y, 3);

        // The way back: a screen point turned into canvas units and used as the position must put
        // the box's centre on that same point. For (100, 50) at 1280 by 720, x becomes (100 - 640)
        // / 0.9375 = -576.
        box.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(100, 50));
        Assert.Equal(100f, box.ScreenRect.Center.X, 3);
        Assert.Equal(50f, box.ScreenRect.Center.Y, 3);
    }

    [Fact]
    public void The_full_height_of_a_height_matched_canvas_is_768_units()
    {
        using var host = new HeadlessHost(screenWidth: 1280, screenHeight: 720);
        Canvas canvas = MakeCanvas();
        // 720 pixels divided by the scale 0.9375 gives 768 units.
        Assert.Equal(768f, canvas.Size.Y, 3);
        RectTransform full = Box(canvas.Transform, "full", Vector2.Zero);
        full.Stretch();
        Assert.Equal(new Rect(0, 0, 1280, 720), full.ScreenRect);
        RectTransform corner = Box(full, "corner", new Vector2(100, 100));
        // With anchors and pivot both at (1, 1), the box's own corner sits on the parent's corner.
        // Its 100 units are 93.75 pixels, so it spans y from 626.25 to 720.
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.Pivot = new Vector2(1, 1);
        Assert.Equal(1280f, corner.ScreenRect.XMax, 3);
        Assert.Equal(720f - 93.75f, corner.ScreenRect.Y, 3);
    }

    /// <summary>
    /// The image gives the button an area the pointer can hit; Raycast returns that image, not the
    /// button. Clicks go into the list passed in, so several buttons can share one and their order
    /// shows.
    /// </summary>
    private static (Button Button, List<string> Clicks) MakeButton(Transform parent, string name, List<string> clicks, Vector2 at = default)
    {
        RectTransform rect = Box(parent, name, new Vector2(200, 100), at);
        rect.GameObject.AddComponent<UiImage>();
        Button button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    [Fact]
    public void A_press_goes_to_the_topmost_widget_under_the_pointer()
    {
        using var host = new HeadlessHost();
        Canvas canvas = MakeCanvas();
        var clicks = new List<string>();
        var (lower, _) = MakeButton(canvas.Transform, "lower", clicks);
        var (upper, _) = MakeButton(canvas.Transform, "upper", clicks, new Vector2(50, 0));
        // On a 1280 by 720 screen the lower button covers x from 546.25 to 733.75 and the upper
        // from 593.125 to 780.625. Both contain 640, and only the upper contains 780.
        Vector2 overlap = new(640, 360);

        host.Tap(overlap);
        host.RunFrames(2);
        Assert.Equal(["upper"], clicks);

        // Later siblings lie on top, so becoming the first sibling puts "upper" beneath "lower",
        // and the same tap now reaches the other button.
        upper.Transform.SetAsFirstSibling();
        host.Tap(overlap);
        host.RunFrames(2);
        Assert.Equal(["upper", "lower"], clicks);

        host.Tap(new Vector2(640 + 140, 360)); // only the upper one reaches this far right
        host.RunFrames(2);
        Assert.Equal(["upper", "lower", "upper"], clicks);
        // The order is still swapped, so the overlap belongs to the lower button's image.
        Assert.Same(lower.GetComponent<UiImage>(), UiInput.Raycast(overlap));
    }

    [Fact]
    public void A_widget_that_catches_the_pointer_blocks_what_lies_below()
    {
        using var host = new HeadlessHost();
        Canvas canvas = MakeCanvas();
        var clicks = new List<string>();
        var (button, _) = MakeButton(canvas.Transform, "play", clicks);
        // Added after the button, so it lies on top of it and covers the whole canvas.
        RectTransform blocker = Box(canvas.Transform, "blocker", Vector2.Zero);
        blocker.Stretch();
        UiImage veil = blocker.GameObject.AddComponent<UiImage>();
        // A fully transparent image still catches the pointer; only RaycastTarget decides that.
        veil.Color = Color.Clear;

        host.Tap(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Empty(clicks);

        // With the veil letting the pointer through, the missing click can only come from the
        // disabled button. The last tap confirms it, since enabling the button alone brings the
        // click back.
        veil.RaycastTarget = false;
        button.Interactable = false;
        host.Tap(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Empty(clicks);

        button.Interactable = true;
        host.Tap(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void A_release_away_from_the_pressed_button_is_no_click_and_the_press_tints_it()
    {
        using var host = new HeadlessHost();
        Canvas canvas = MakeCanvas();
        var clicks = new List<string>();
        var (button, _) = MakeButton(canvas.Transform, "ok", clicks);
        // Separate touch phases, with a frame after each, let the test look at the button while it
        // is held down.
        host.InjectTouch(new Vector2(640, 360), TouchPhase.Began);
        host.RunFrames(1);
        Assert.True(button.IsPressed);
        // The tint must already be in the draw list of the frame that handled the press.
        var pressed = Assert.IsType<UiImageItem>(Assert.Single(host.LastDrawList!.Ui));
        Assert.Equal(button.PressedColor, pressed.Color);
        // The finger leaves the button before it lifts. The release must clear IsPressed even so,
        // but it raises no click.
        host.InjectTouch(new Vector2(10, 10), TouchPhase.Moved);
        host.RunFrames(1);
        host.InjectTouch(new Vector2(10, 10), TouchPhase.Ended);
        host.RunFrames(1);
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Toggles_and_sliders_change_on_the_pointer()
    {
        // At the reference resolution the scale is 1, so canvas units equal pixels and the centre
        // is (512, 384).
        using var host = new HeadlessHost(screenWidth: 1024, screenHeight: 768);
        Canvas canvas = MakeCanvas();
        RectTransform toggleRect = Box(canvas.Transform, "sound", new Vector2(100, 100), new Vector2(-300, 0));
        toggleRect.GameObject.AddComponent<UiImage>();
        Toggle toggle = toggleRect.GameObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        RectTransform sliderRect = Box(canvas.Transform, "volume", new Vector2(400, 40), new Vector2(100, 0));
        sliderRect.GameObject.AddComponent<UiImage>();
        Slider slider = sliderRect.GameObject.AddComponent<Slider>();
        // The fill has no size of its own, so its width comes only from the distance between its
        // anchors, which has to follow the slider's value.
        RectTransform fill = Box(sliderRect, "fill", Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        slider.FillRect = fill;

        host.Tap(new Vector2(512 - 300, 384));
        host.RunFrames(2);
        Assert.True(toggle.IsOn);
        // One tap raises the event once, with the new value.
        Assert.Equal([true], changes);

        host.Tap(new Vector2(512 + 100 - 200 + 100, 384)); // a quarter along the slider
        host.RunFrames(2);
        // The slider is 400 wide and centred on x = 612, so it starts at 412. The tap at 512 is
        // 100 / 400 = 0.25 along, and the fill is then 100 pixels wide.
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(100f, fill.ScreenRect.Width, 2);
    }

    [Fact]
    public void Text_fits_its_rectangle_with_best_fit_and_keeps_alignment()
    {
        using var host = new HeadlessHost(screenWidth: 1024, screenHeight: 768);
        Canvas canvas = MakeCanvas();
        RectTransform rect = Box(canvas.Transform, "label", new Vector2(300, 60));
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = "LEVEL COMPLETE";
        text.FontSize = 80;
        text.BestFit = true;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.Yellow;
        host.RunFrames(1);
        var item = Assert.IsType<UiTextItem>(Assert.Single(host.LastDrawList!.Ui));
        // The upper limit of 79 proves that the text was shrunk from the requested 80 to fit.
        Assert.InRange(item.FontSize, 10, 79);
        Assert.Equal(text.RenderedFontSize, item.FontSize);
        TextLine line = Assert.Single(item.Lines);
        Assert.InRange(line.Width, 1, 300);
        // Centred text has its middle at the middle of the box, x = 512, whatever width the font
        // gives the line.
        Assert.Equal(512f, line.TopLeft.X + line.Width / 2f, 2);
        Assert.Equal(Color.Yellow, item.Color);

        text.BestFit = false;
        text.FontSize = 20;
        text.Value = "ONE TWO THREE FOUR FIVE SIX SEVEN\nEIGHT";
        host.RunFrames(1);
        item = Assert.IsType<UiTextItem>(Assert.Single(host.LastDrawList!.Ui));
        Assert.Equal(20f, item.FontSize);
        // The first sentence must wrap at least once in 300 units, and the newline starts another
        // line, which makes three or more. Exact breaks depend on the font, so only the minimum
        // and the last line are checked.
        Assert.True(item.Lines.Count >= 3);
        Assert.Equal("EIGHT", item.Lines[^1].Text);
    }

    [Fact]
    public void Ui_items_follow_sibling_order_after_the_world_items()
    {
        using var host = new HeadlessHost();
        new GameObject("ball").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture(new Engine.Image(2, 2), "ball"));
        Canvas canvas = MakeCanvas();
        RectTransform panel = Box(canvas.Transform, "panel", new Vector2(400, 300));
        UiImage bar = Box(panel, "bar", new Vector2(300, 20)).GameObject.AddComponent<UiImage>();
        bar.FillAmount = 0.4f;
        Box(panel, "title", new Vector2(300, 40)).GameObject.AddComponent<Text>().Value = "HI";
        // The panel's image is added after its children, yet it must be drawn first: the order
        // follows the hierarchy, parent before children, and not the order in which components
        // were added.
        panel.GameObject.AddComponent<UiImage>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        host.RunFrames(1);
        DrawList list = host.LastDrawList!;
        Assert.Single(list.World);
        // Panel, bar and title; the ball's sprite is counted in the World list instead.
        Assert.Equal(3, list.Ui.Count);
        Assert.IsType<UiImageItem>(list.Ui[0]);
        Assert.Equal(0.4f, Assert.IsType<UiImageItem>(list.Ui[1]).FillAmount);
        Assert.IsType<UiTextItem>(list.Ui[2]);
        // The group's alpha reaches the panel's own image as well as the one on its child.
        Assert.All(list.Ui.OfType<UiImageItem>(), i => Assert.Equal(0.5f, i.Color.A));
    }

    /// <summary>
    /// The same keys give "ab" and lost focus in a one-line field, but "ab" plus a newline and kept
    /// focus in a multi-line one.
    /// </summary>
    [Theory]
    [InlineData(false, "ab", false)]
    [InlineData(true, "ab\n", true)]
    public void Enter_ends_a_one_line_field_and_starts_a_new_line_in_a_multi_line_one(bool multiLine, string text, bool stillFocused)
    {
        using var host = new HeadlessHost();
        Canvas canvas = MakeCanvas();
        RectTransform rect = Box(canvas.Transform, "message", new Vector2(300, 50));
        rect.GameObject.AddComponent<UiImage>();
        InputField field = rect.GameObject.AddComponent<InputField>();
        field.MultiLine = multiLine;

        // The field must be focused by a tap first, or the injected text is dropped.
        host.Tap(new Vector2(640, 360));
        host.RunFrames(2);
        host.InjectText("ab");
        host.RunFrames(1);
        host.InjectKey(Key.Enter);
        host.RunFrames(1);

        Assert.Equal(text, field.Text);
        Assert.Equal(stillFocused, field.IsFocused);
    }

    [Fact]
    public void An_input_field_takes_typed_text_once_focused()
    {
        using var host = new HeadlessHost();
        Canvas canvas = MakeCanvas();
        RectTransform rect = Box(canvas.Transform, "name", new Vector2(300, 50));
        rect.GameObject.AddComponent<UiImage>();
        InputField field = rect.GameObject.AddComponent<InputField>();
        Text shown = Box(rect, "text", new Vector2(300, 50)).GameObject.AddComponent<Text>();
        field.TextComponent = shown;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Nothing has focus yet, so this text must be lost and not saved up for the field.
        host.InjectText("ignored");
        host.RunFrames(1);
        Assert.Equal("", field.Text);

        host.Tap(new Vector2(640, 360));
        host.RunFrames(2);
        Assert.True(field.IsFocused);
        // Seven letters against a limit of five: the surplus is cut off and "abcde" stays.
        // Backspace then leaves "abcd".
        host.InjectText("abcdefg");
        host.RunFrames(1);
        Assert.Equal("abcde", field.Text);
        host.InjectKey(Key.Backspace);
        host.RunFrames(1);
        host.InjectKey(Key.Enter);
        host.RunFrames(1);
        // The text component mirrors the field, and Enter reports the final text through OnEndEdit
        // exactly once.
        Assert.Equal("abcd", shown.Value);
        Assert.False(field.IsFocused);
        Assert.Equal(["abcd"], ended);
    }
}
