using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>The pause dialog of a running level; the game stays paused from its show to its hide.</summary>
public sealed class LevelPausePopup : Component
{
    /// <summary>The resume and close buttons.</summary>
    public void HideLevelPausePopup() => singletonePopupMain.Instance?.HideLevelPausePopup();
}
