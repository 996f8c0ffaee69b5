namespace Tarnelle.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it takes the keyboard focus; typed characters are appended,
/// Backspace removes the last one, Enter ends the edit (and <see cref="OnEndEdit"/> is raised).
/// Its text component shows the text, its placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    /// <summary>Enter starts a new line instead of ending the edit.</summary>
    public bool MultiLine { get; set; }

    public bool IsFocused => ReferenceEquals(UiInput.FocusedField, this);

    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; Refresh(); }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; Refresh(); }
    }

    public string Text
    {
        get => _text;
        set
        {
            string limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        Refresh();
    }

    private string Limit(string value) => CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable() && !ReadOnly) UiInput.Focus(this);
    }

    public void ActivateInputField() => UiInput.Focus(this);

    public void DeactivateInputField()
    {
        if (IsFocused) UiInput.Focus(null);
    }

    /// <summary>Called by the focus routing when the field loses the keyboard.</summary>
    internal void EndEdit() => OnEndEdit.Invoke(_text);

    internal void ReceiveKeys(string typed, bool backspace, bool enter)
    {
        string text = _text;
        if (backspace && text.Length > 0) text = text[..^1];
        foreach (char c in typed)
            if (!char.IsControl(c)) text += c;
        if (enter && MultiLine) text += "\n";
        Text = text;
        if (enter && !MultiLine) UiInput.Focus(null);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    private void Refresh()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
    }
}
