namespace Tarnelle.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the world and covering the screen. Canvas units are scaled to
/// pixels so that the reference resolution fits: matching the height (1, the default) makes 768
/// canvas units span the screen height; matching the width (0) makes 1024 span its width; values
/// in between blend the two on a log scale.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1024f;

    public float ReferenceHeight { get; set; } = 768f;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>When false, one canvas unit is one pixel.</summary>
    public bool ScaleWithScreenSize { get; set; } = true;

    /// <summary>Canvases with a higher order are drawn above and receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        if (Transform is not Tarnelle.Engine.UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreenSize || screenWidth <= 0 || screenHeight <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceWidth);
        float logHeight = MathF.Log2(screenHeight / ReferenceHeight);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    public float ScaleFactor => ScaleFactorFor(Screen.Width, Screen.Height);

    /// <summary>
    /// A screen point in canvas units measured from the canvas centre: the anchored position that
    /// puts a centre-anchored child of this canvas on that point.
    /// </summary>
    public System.Numerics.Vector2 ScreenToCanvas(System.Numerics.Vector2 screen) =>
        (screen - new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f)) / ScaleFactor;

    /// <summary>The canvas's size in canvas units at the current screen size.</summary>
    public System.Numerics.Vector2 Size => new(Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);
}

/// <summary>Fades and blocks a whole UI subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips everything below its object to its rectangle.</summary>
public sealed class RectMask : Component
{
    internal override void OnAttached()
    {
        if (Transform is not Tarnelle.Engine.UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }
}
