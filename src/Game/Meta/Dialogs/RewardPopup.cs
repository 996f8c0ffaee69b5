using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The first level's welcome gold; the win dialog has already added it.</summary>
public sealed class RewardPopup : Component
{
    public Text? lblGoldAmountTitle, lblGoldAmountAnim;

    public void ShowRewardPopup()
    {
        singletoneMusicAndSound.Instance.PlaySoundFX("winLevel");
        if (lblGoldAmountTitle != null) lblGoldAmountTitle.Value = Language.Get("gold_number") + " x " + LevelCompletePopup.FirstLevelGold;
        if (lblGoldAmountAnim != null) lblGoldAmountAnim.Value = "x" + LevelCompletePopup.FirstLevelGold;
    }

    /// <summary>The collect and close buttons.</summary>
    public void HideRewardPopup() => singletonePopupMain.Instance?.HideRewardPopup();
}
