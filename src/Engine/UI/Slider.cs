/*
 * Turns a pointer position into a value within a range and shows that value by moving anchors. A
 * press or drag becomes a fraction of the slider's screen width, which NormalizedValue maps onto
 * the range and hands to Value; that setter clamps, updates the visuals and then notifies.
 * Assigning the fill or handle rectangle also updates the visuals, so one attached late picks up
 * the current value.
 */
using System.Numerics;

namespace Tarnelle.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right. Pressing or
/// dragging sets it from the pointer; the fill rectangle stretches to it and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set
        {
            // The clamped value is what gets compared, so dragging on past an end raises no
            // further events.
            float clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            UpdateVisuals();
            OnValueChanged.Invoke(clamped);
        }
    }

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    private float Clamp(float value)
    {
        // The bounds are ordered first because Math.Clamp throws when min exceeds max. Midpoints
        // round to even: 2.5 becomes 2.
        float v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 position)
    {
        // With the left edge at 100 and a width of 200, a pointer at 150 gives 0.25; positions
        // beyond either edge are clamped by NormalizedValue.
        Rect rect = RectTransform.ScreenRect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (position.X - rect.X) / rect.Width;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (_fillRect is not null)
        {
            // Only the horizontal anchors move; the vertical ones stay as set up.
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(n, _fillRect.AnchorMax.Y);
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = new Vector2(n, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(n, _handleRect.AnchorMax.Y);
        }
    }
}
