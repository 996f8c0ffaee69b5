using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The desktop store's form: what is bought; Confirm pays, Cancel and the cross pay nothing. The
/// answer is given once; a form closed by a scene change counts as cancelled.
/// </summary>
public sealed class ConfirmPurchasePopup : Component
{
    public Text? description;
    private Action<bool>? _answer;

    public void Ask(string question, Action<bool> answer)
    {
        // A second purchase while the form is open replaces the first, which is cancelled.
        _answer?.Invoke(false);
        if (description != null) description.Value = question;
        _answer = answer;
    }

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    private void Answer(bool confirmed)
    {
        var answer = _answer;
        _answer = null;
        singletonePopupMain.Instance?.HideConfirmPurchasePopup();
        answer?.Invoke(confirmed);
    }

    protected override void OnDestroyed()
    {
        var answer = _answer;
        _answer = null;
        answer?.Invoke(false);
    }
}
