/*
 * Builds dialog pieces as game objects in code, with no prefab behind them. Rect makes the bare
 * object that Root, Panel and Label start from, and each then adds its own component.
 * LabelledButton stacks these further: a Panel as its face, a Button on the same object and a
 * Label as its child. Nothing is kept between calls, so the caller owns what it gets back.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;
using Color = Tarnelle.Engine.Color;
using Image = Tarnelle.Engine.UI.Image;

namespace Tarnelle.Game;

/// <summary>The plain building blocks of the dialogs built in code: panels, labels and buttons.</summary>
public static class DialogParts
{
    /// <summary>
    /// Black at 0.6 alpha leaves 40 percent of the brightness of whatever lies behind the dialog.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.3f, 0.22f, 0.55f);
    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.12f);
    public static readonly Color TextColor = Color.White;

    /// <summary>An object with a UI rectangle, placed under a parent.</summary>
    public static RectTransform Rect(string name, Transform? parent)
    {
        var obj = new GameObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        // With keepWorldPosition off, the rectangle takes its place from the parent's space. A
        // null parent leaves it at the top level, as Root needs.
        if (parent is not null) rect.SetParent(parent, keepWorldPosition: false);
        return rect;
    }

    /// <summary>A full-size dialog root that dims and blocks what lies below it.</summary>
    public static RectTransform Root(string name)
    {
        RectTransform root = Rect(name, null);
        root.Stretch();
        root.GameObject.AddComponent<Image>().Color = Shade;
        return root;
    }

    /// <summary>A rounded, shaded panel of the given face colour.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, Color color)
    {
        RectTransform rect = Rect(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        Image image = rect.GameObject.AddComponent<Image>();
        // The picture is painted for this size and colour in whole units: a width of 200.7 gives a
        // 200-wide picture, which the 200.7-wide rectangle then stretches.
        image.Sprite = LookTextures.SpriteOf(PanelLooks.Panel((int)size.X, (int)size.Y, color), name: "panel");
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 size, Vector2 position)
    {
        RectTransform rect = Rect(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        Text label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        // The best-fit ceiling equals the requested size, so fitting can shrink a long text but
        // not enlarge a short one.
        label.BestFitMaxSize = fontSize;
        label.Color = TextColor;
        label.Alignment = TextAlignment.MiddleCenter;
        return label;
    }

    public static Button LabelledButton(Transform parent, string name, string text, Vector2 size, Vector2 position, Action onClick)
    {
        Image face = Panel(parent, name, size, position, ButtonColor);
        Button button = face.GameObject.AddComponent<Button>();
        // The face is the graphic the button works on; the text is a child of it, so moving or
        // hiding the face takes the text along.
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Label(face.Transform, "Label", text, 28, size, Vector2.Zero);
        return button;
    }
}
