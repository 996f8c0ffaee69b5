using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>
/// A UI rectangle placed inside its parent's: anchors are fractions of the parent rectangle, the
/// anchored position moves the pivot from the anchors' reference point, and the size delta adds
/// to the span between the anchors. Units are canvas units (the canvas scales them to pixels).
/// The anchored position is the transform's local x and y.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Anchors at the parent's corners with no size delta: fills the parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in screen pixels (bottom-left origin, y up), as last laid out or now.</summary>
    public Rect ScreenRect => UiLayout.ScreenRectOf(this);
}
