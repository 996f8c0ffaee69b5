using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The update prompt: the store has a newer version. Update opens the game's store page from the
/// settings and leaves the prompt open; Later closes it.
/// </summary>
public sealed class askUpdate : Component
{
    public void btnUpdateGame() => StorePage.Open();

    public void HideUpdatePopup() => singletonePopupMain.Instance?.HideAskUpdatePopup();
}

/// <summary>An older update dialog: its store button opens the rate dialog. Nothing opens it.</summary>
public sealed class updateVersion : Component
{
    public void btnUpdateGame() => singletonePopupMain.Instance?.ShowRatePlay();

    public void HideUpdatePopup() => singletonePopupMain.Instance?.HideUpdatePopup();

    public void btnShareFB() { }
}

/// <summary>The gate dialog's script, with nothing of its own to do; only its hide exists.</summary>
public sealed class UnlockGatePopup : Component;
