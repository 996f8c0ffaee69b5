using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Ui;

/// <summary>
/// The parts every dialog and screen of the game is drawn with: one palette, shaded panels, framed
/// dialogs with a ribbon title, buttons with pressed and disabled looks, icons, glows, shadowed labels
/// and plain text, all painted by the Looks toolkit. Sizes are in canvas units (the canvas is 768 high).
/// <see cref="FramedDialog{T}"/> builds the common framed dialog from a description.
/// </summary>
public static class DialogKit
{
    public static readonly Color Dim = new(0.02f, 0.01f, 0.06f, 0.68f);
    public static readonly Color Violet = Colors.Hex("#5B3A9E");
    public static readonly Color Plum = Colors.Hex("#3A2466");
    public static readonly Color Gold = Colors.Hex("#F5B82E");
    public static readonly Color Leaf = Colors.Hex("#3FAE4F");
    public static readonly Color Sky = Colors.Hex("#2F8FD8");
    public static readonly Color Rose = Colors.Hex("#D8465B");
    public static readonly Color Amethyst = Colors.Hex("#A04BD8");
    public static readonly Color Ink = Colors.Hex("#1C1230");

    private static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);
    private static readonly Color DisabledTint = new(0.55f, 0.55f, 0.6f, 0.7f);

    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 position)
    {
        var obj = new GameObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        if (parent is not null) rect.SetParent(parent, keepWorldPosition: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A dialog's root: the whole screen dimmed and closed to the play area below.</summary>
    public static RectTransform Root(string name, Color shade)
    {
        RectTransform root = Rect(name, null, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.GameObject.AddComponent<UiImage>().Color = shade;
        return root;
    }

    public static UiImage Panel(Transform parent, string name, Vector2 size, Vector2 position, Color face, float corner = 28f)
    {
        RectTransform rect = Rect(name, parent, size, position);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(PanelLooks.Panel((int)size.X, (int)size.Y, face, corner, 5f), name: "dialog." + name);
        return image;
    }

    public static UiImage Icon(Transform parent, string name, IconKind kind, Color color, float size, Vector2 position)
    {
        RectTransform rect = Rect(name, parent, new Vector2(size, size), position);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(IconLooks.Icon(kind, color, NextPowerOfTwo((int)size)), name: "icon." + kind);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A square picture of the game's looks (a ball, a booster), drawn through the looks cache.</summary>
    public static UiImage Picture(Transform parent, string name, Tarnelle.Engine.Image picture, float size, Vector2 position)
    {
        RectTransform rect = Rect(name, parent, new Vector2(size, size), position);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(picture);
        image.RaycastTarget = false;
        return image;
    }

    public static UiImage Glow(Transform parent, string name, float size, Vector2 position, Color color)
    {
        RectTransform rect = Rect(name, parent, new Vector2(size, size), position);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(PanelLooks.Glow(64), name: "glow");
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label with a soft drop shadow beneath it (both children of one holder); the returned text is
    /// the front one. It shrinks to fit down to half its size, or to <paramref name="smallest"/>.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 size, Vector2 position, Color? color = null, int? smallest = null)
    {
        int fitDownTo = smallest ?? Math.Max(10, fontSize / 2);
        RectTransform holder = Rect(name, parent, size, position);
        Text shadow = Text(Rect("Shadow", holder, size, new Vector2(2f, -3f)).GameObject, text, fontSize, Ink.WithAlpha(0.55f), smallest: fitDownTo);
        Text front = Text(Rect("Text", holder, size, Vector2.Zero).GameObject, text, fontSize, color ?? Color.White, smallest: fitDownTo);
        front.GameObject.AddComponent<ShadowFollower>().shadow = shadow;
        return front;
    }

    /// <summary>
    /// Plain text on an object that has its rectangle. It shrinks until it fits, down to
    /// <paramref name="smallest"/>; a smallest of 0 keeps its size whatever the text.
    /// </summary>
    public static Text Text(GameObject obj, string text, int fontSize, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter, int smallest = 10)
    {
        Text label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        if (smallest > 0)
        {
            label.BestFit = true;
            label.BestFitMaxSize = fontSize;
            label.BestFitMinSize = smallest;
        }
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button face with its label (and icon); it darkens while pressed and greys out when not interactable.</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 size, Vector2 position, Color face, Action onClick, IconKind? icon = null)
    {
        UiImage image = Panel(parent, name, size, position, face, size.Y * 0.4f);
        Button button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = PressedTint;
        button.DisabledColor = DisabledTint;
        button.OnClick.AddListener(onClick);
        image.GameObject.AddComponent<ButtonUI>();
        float iconSize = size.Y * 0.62f;
        float textShift = icon is null ? 0f : iconSize * 0.45f;
        // Glyphs are white on the face; a coin is a coin only in gold.
        if (icon is { } kind) Icon(image.Transform, "Icon", kind, kind == IconKind.Coin ? Gold : Color.White, iconSize, new Vector2(-size.X / 2f + iconSize * 0.75f, 0f));
        if (text.Length > 0) Label(image.Transform, "Label", text, (int)(size.Y * 0.42f), new Vector2(size.X - textShift * 2f - 16f, size.Y * 0.8f), new Vector2(textShift, 2f));
        return button;
    }

    /// <summary>
    /// A text field on a light face: the typed text from its upper left (wrapped and on several lines
    /// when <paramref name="multiLine"/>), a grey hint while it is empty, at most <paramref name="limit"/> characters.
    /// </summary>
    public static InputField Field(Transform parent, string name, Vector2 size, Vector2 position, string hint, int limit, bool multiLine = false)
    {
        UiImage face = Panel(parent, name, size, position, Color.White, 16f);
        InputField field = face.GameObject.AddComponent<InputField>();
        field.CharacterLimit = limit;
        field.MultiLine = multiLine;
        Vector2 inner = size - new Vector2(28f, multiLine ? 24f : 8f);
        TextAlignment place = multiLine ? TextAlignment.UpperLeft : TextAlignment.MiddleLeft;
        field.TextComponent = Text(Rect("Text", face.Transform, inner, Vector2.Zero).GameObject, "", 26, Ink, place, smallest: 0);
        field.TextComponent.Wrap = multiLine;
        field.Placeholder = Text(Rect("Hint", face.Transform, inner, Vector2.Zero).GameObject, hint, 26, Ink.WithAlpha(0.45f), place, smallest: 0);
        return field;
    }

    /// <summary>A framed dialog's panel with a ribbon at its top; <paramref name="title"/> is the ribbon's label.</summary>
    public static Transform Frame(Transform root, string titleText, Color ribbon, Vector2 size, out Text title)
    {
        Transform panel = Panel(root, "Panel", size, Vector2.Zero, Violet).Transform;
        float top = size.Y / 2f - 22f;
        Panel(panel, "Ribbon", new Vector2(380, 80), new Vector2(0, top), ribbon, 28f);
        title = Label(panel, "Title", titleText, 44, new Vector2(350, 66), new Vector2(0, top + 4));
        return panel;
    }

    /// <summary>The round cross at a framed dialog's top right corner.</summary>
    public static Button CloseButton(Transform panel, Vector2 size, Action close) =>
        Button(panel, "Close", "", new Vector2(64, 64), new Vector2(size.X / 2f - 30f, size.Y / 2f - 26f), Rose, close, IconKind.Cross);

    private static int NextPowerOfTwo(int n)
    {
        int p = 16;
        while (p < n) p *= 2;
        return p;
    }
}

/// <summary>Keeps a label's shadow showing the same text, size, alignment and colour alpha as the label.</summary>
public sealed class ShadowFollower : Component
{
    public Text? shadow;

    protected override void OnFrame()
    {
        var front = GetComponent<Text>();
        if (shadow == null || front == null) return;
        shadow.Value = front.Value;
        shadow.FontSize = front.FontSize;
        shadow.BestFit = front.BestFit;
        shadow.BestFitMaxSize = front.BestFitMaxSize;
        shadow.BestFitMinSize = front.BestFitMinSize;
        shadow.Alignment = front.Alignment;
        shadow.Color = shadow.Color.WithAlpha(front.Color.A * 0.55f);
    }
}
