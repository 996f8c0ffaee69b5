namespace Tarnelle.Game;

/// <summary>
/// The profile's observer in the running game, installed by the launch: the subsystems that care
/// about a profile change answer it here.
/// </summary>
public sealed class GameProfileObserver : IProfileObserver
{
    /// <summary>The update prompt opens on the title only, and never twice.</summary>
    public void NewerVersionInStore()
    {
        if (Tarnelle.Engine.Scenes.ActiveName != DefaultSetting.scenePlay) return;
        if (singletonePopupMain.Instance is not { } popups || popups.IsPopupOpened(DialogKeys.AskUpdate)) return;
        popups.ShowAskUpdatePopup();
    }
}
