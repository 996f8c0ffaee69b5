namespace Tarnelle.Engine.UI;

/// <summary>Base of the visible widgets: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this widget (and goes to the nearest handler above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The selectable whose state tints this graphic, if any.</summary>
    internal Selectable? TintSource { get; set; }

    internal override void OnAttached()
    {
        if (Transform is not Tarnelle.Engine.UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    internal abstract void AddTo(DrawList list, Rect screenRect, float pixelScale, Color tint, Rect? clip);
}
