using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The tooltip of a locked booster: the level that unlocks it.</summary>
public class tootPowers : Component
{
    public Text? textLevelUnlock;
    /// <summary>The unlock level as text, set by the press before the tooltip's first frame.</summary>
    public string levelUnlock = "";

    protected override void OnStarted()
    {
        if (textLevelUnlock != null) textLevelUnlock.Value = "Pass level " + levelUnlock + " to unlock";
    }
}
