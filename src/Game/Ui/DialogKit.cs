using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Color = Tarnelle.Engine.Color;
using UiImage = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game.Ui;

/// <summary>
/// The parts the result dialogs are drawn with: shaded panels, buttons with pressed and disabled
/// looks, icons and shadowed labels, all painted by the Looks toolkit.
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

    public static UiImage Glow(Transform parent, string name, float size, Vector2 position, Color color)
    {
        RectTransform rect = Rect(name, parent, new Vector2(size, size), position);
        UiImage image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = LookTextures.SpriteOf(PanelLooks.Glow(64), name: "glow");
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label with a soft drop shadow beneath it (both children of one holder); the returned text is the front one.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 size, Vector2 position, Color? color = null)
    {
        RectTransform holder = Rect(name, parent, size, position);
        Text shadow = AddText(Rect("Shadow", holder, size, new Vector2(2f, -3f)).GameObject, text, fontSize, Ink.WithAlpha(0.55f));
        Text front = AddText(Rect("Text", holder, size, Vector2.Zero).GameObject, text, fontSize, color ?? Color.White);
        front.GameObject.AddComponent<ShadowFollower>().shadow = shadow;
        return front;
    }

    private static Text AddText(GameObject obj, string text, int fontSize, Color color)
    {
        Text label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.BestFit = true;
        label.BestFitMaxSize = fontSize;
        label.BestFitMinSize = Math.Max(10, fontSize / 2);
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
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
        float iconSize = size.Y * 0.62f;
        float textShift = icon is null ? 0f : iconSize * 0.45f;
        // Glyphs are white on the face; a coin is a coin only in gold.
        if (icon is { } kind) Icon(image.Transform, "Icon", kind, kind == IconKind.Coin ? Gold : Color.White, iconSize, new Vector2(-size.X / 2f + iconSize * 0.75f, 0f));
        if (text.Length > 0) Label(image.Transform, "Label", text, (int)(size.Y * 0.42f), new Vector2(size.X - textShift * 2f - 16f, size.Y * 0.8f), new Vector2(textShift, 2f));
        return button;
    }

    private static int NextPowerOfTwo(int n)
    {
        int p = 16;
        while (p < n) p *= 2;
        return p;
    }
}

/// <summary>Keeps a label's shadow showing the same text, colour alpha and visibility as the label.</summary>
public sealed class ShadowFollower : Component
{
    public Text? shadow;

    protected override void OnFrame()
    {
        var front = GetComponent<Text>();
        if (shadow == null || front == null) return;
        shadow.Value = front.Value;
        shadow.FontSize = front.FontSize;
        shadow.Color = shadow.Color.WithAlpha(front.Color.A * 0.55f);
    }
}
