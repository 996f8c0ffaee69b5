using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game.Ui;

/// <summary>One button of a framed dialog: its object's name, its caption, its face and what a click does to the dialog.</summary>
public sealed record DialogButton<T>(string Name, string Caption, Color Face, Action<T> OnClick, IconKind? Icon = null);

/// <summary>
/// The description of the common dialog: a dimmed screen, a panel of <see cref="Size"/> with the
/// <see cref="Title"/> on a ribbon, a line of <see cref="Text"/> under it, the dialog's own
/// <see cref="Content"/>, a row of <see cref="Buttons"/> along the bottom and the corner cross when
/// there is a <see cref="Close"/>. The root object is named <see cref="Name"/> (the template's name)
/// and carries the dialog's script <typeparamref name="T"/>, which the buttons act on.
/// Sizes and places are canvas units, the panel's centre at 0,0.
/// </summary>
public sealed record FramedDialog<T>(string Name, Vector2 Size, string Title, Color Ribbon) where T : Component, new()
{
    private const float ButtonGap = 26f;
    private const float ButtonRowAboveBottom = 70f;

    public string Text { get; init; } = "";

    /// <summary>Pictures and labels of the dialog's own, drawn under the buttons; the script can keep what it needs.</summary>
    public Action<T, Transform>? Content { get; init; }

    public IReadOnlyList<DialogButton<T>> Buttons { get; init; } = [];

    public Vector2 ButtonSize { get; init; } = new(240, 80);

    /// <summary>Height of the buttons' centres; by default a little above the panel's bottom edge.</summary>
    public float? ButtonRow { get; init; }

    /// <summary>What the corner cross does; without it the dialog has no cross.</summary>
    public Action<T>? Close { get; init; }

    /// <summary>Builds the dialog; fit to be a template's builder.</summary>
    public GameObject Build()
    {
        RectTransform root = DialogKit.Root(Name, DialogKit.Dim);
        T script = root.GameObject.AddComponent<T>();
        Transform panel = DialogKit.Frame(root, Title, Ribbon, Size, out _);
        if (Text.Length > 0)
            DialogKit.Label(panel, "Text", Text, 32, new Vector2(Size.X - 80f, 50f), new Vector2(0, Size.Y / 2f - 110f));
        Content?.Invoke(script, panel);
        float row = ButtonRow ?? -Size.Y / 2f + ButtonRowAboveBottom;
        for (int i = 0; i < Buttons.Count; i++)
        {
            DialogButton<T> button = Buttons[i];
            float x = (i - (Buttons.Count - 1) / 2f) * (ButtonSize.X + ButtonGap);
            DialogKit.Button(panel, button.Name, button.Caption, ButtonSize, new Vector2(x, row), button.Face, () => button.OnClick(script), button.Icon);
        }
        if (Close is { } close) DialogKit.CloseButton(panel, Size, () => close(script));
        return root.GameObject;
    }
}
