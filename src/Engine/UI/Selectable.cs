namespace Tarnelle.Engine.UI;

/// <summary>
/// Base of widgets the player presses. Its target graphic (by default the graphic on its own
/// object) is tinted by state: normal, pressed, not interactable.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a press that began on this widget is held.</summary>
    public bool IsPressed { get; private set; }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this)) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void OnAttached()
    {
        if (Transform is not Tarnelle.Engine.UI.RectTransform) GameObject.AddComponent<RectTransform>();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Interactable here and not switched off by an enclosing canvas group.</summary>
    public bool IsInteractable() => Interactable && UiLayout.GroupsAllowInteraction(Transform);

    internal Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    protected internal override void OnDisabled() => IsPressed = false;
}

/// <summary>Calls <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}

/// <summary>An on/off switch; a click flips it. Its checkmark graphic is shown while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            if (value is not null) value.Enabled = _isOn;
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark is not null) _checkmark.Enabled = value;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
