using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The desktop store's form: what is bought, Confirm pays, Cancel and the cross pay nothing.</summary>
public sealed class ConfirmPurchasePopup : Component
{
    public Text? description;
    private Action? _onConfirm;

    public void Ask(string whatIsBought, Action onConfirm)
    {
        if (description != null) description.Value = whatIsBought;
        _onConfirm = onConfirm;
    }

    public void Confirm()
    {
        var pay = _onConfirm;
        _onConfirm = null;
        singletonePopupMain.Instance?.HideConfirmPurchasePopup();
        pay?.Invoke();
    }

    public void Cancel()
    {
        _onConfirm = null;
        singletonePopupMain.Instance?.HideConfirmPurchasePopup();
    }
}
