using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>
/// A viewport that scrolls its content. It sits on the viewport object (with a <see cref="RectMask"/>
/// and a graphic that catches the pointer); <see cref="Content"/> is a child anchored and pivoted at
/// its bottom-left corner. A press anywhere over the viewport, over a button in it too, that moves
/// more than <see cref="DragThreshold"/> pixels drags the content and takes the press away from the
/// button, so it gives no click. The mouse wheel over the viewport and the arrow keys, while nothing
/// covers the viewport, scroll by <see cref="StepUnits"/>. The content never uncovers the viewport.
/// </summary>
public sealed class ScrollView : Component
{
    private bool _tracking;
    private Vector2 _pressAt;
    private Vector2 _contentAtPress;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Canvas units one wheel notch or one arrow key press scrolls.</summary>
    public float StepUnits { get; set; } = 200f;

    /// <summary>True while a press is dragging the content.</summary>
    public bool IsDragging { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        if (Transform is not Tarnelle.Engine.UI.RectTransform) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>The viewport's size in canvas units.</summary>
    public Vector2 ViewportSize => RectTransform.ScreenRect.Size / PixelsPerUnit;

    /// <summary>Moves the content to a place, kept within the range that leaves no gap at either end.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        Vector2 range = Vector2.Min(Vector2.Zero, ViewportSize - Content.SizeDelta);
        Vector2 at = Content.AnchoredPosition;
        if (Horizontal) at.X = Math.Clamp(position.X, range.X, 0f);
        if (Vertical) at.Y = Math.Clamp(position.Y, range.Y, 0f);
        Content.AnchoredPosition = at;
    }

    /// <summary>Scrolls the view by canvas units: positive shows what lies further right (or up).</summary>
    public void ScrollBy(float units)
    {
        if (Content is null) return;
        Vector2 along = Horizontal ? Vector2.UnitX : Vector2.UnitY;
        SetContentPosition(Content.AnchoredPosition - along * units);
    }

    protected internal override void OnFrame()
    {
        if (Content is null) return;
        if (Input.TouchCount > 0) FollowPointer(Input.GetTouch(0));
        if (Input.MouseWheel != 0f && IsOver(Input.PointerPosition)) ScrollBy(-Input.MouseWheel * StepUnits);
        if (_tracking) return;
        Key back = Horizontal ? Key.Left : Key.Down, forward = Horizontal ? Key.Right : Key.Up;
        bool backward = Input.GetKeyDown(back), onward = Input.GetKeyDown(forward);
        // what covers the view is only asked when a key asks to scroll: it lays out every widget
        if ((!backward && !onward) || !IsOver(RectTransform.ScreenRect.Center)) return;
        if (backward) ScrollBy(-StepUnits);
        if (onward) ScrollBy(StepUnits);
    }

    protected internal override void OnDisabled() => _tracking = IsDragging = false;

    private void FollowPointer(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _tracking = IsOver(touch.Position);
                IsDragging = false;
                _pressAt = touch.Position;
                _contentAtPress = Content!.AnchoredPosition;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!_tracking) break;
                Vector2 moved = touch.Position - _pressAt;
                if (!Horizontal) moved.X = 0f;
                if (!Vertical) moved.Y = 0f;
                if (!IsDragging && moved.Length() > DragThreshold)
                {
                    IsDragging = true;
                    UiInput.CancelPress();
                }
                if (IsDragging) SetContentPosition(_contentAtPress + moved / PixelsPerUnit);
                break;
            default:
                _tracking = IsDragging = false;
                break;
        }
    }

    /// <summary>Whether the topmost widget at a screen point is this viewport or something in it.</summary>
    private bool IsOver(Vector2 screenPoint)
    {
        for (Transform? t = UiInput.Raycast(screenPoint)?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, Transform)) return true;
        return false;
    }

    private float PixelsPerUnit => Math.Max(1e-4f, GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
}
