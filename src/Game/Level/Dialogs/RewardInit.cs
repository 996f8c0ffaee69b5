using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>A gold gift: shown with its amount, credited when the player collects it.</summary>
public sealed class RewardInit : Component
{
    public Text? goldBonus;
    public int goldReward;
    public GameObject? Flareeffect;

    public void OnShow(int gold)
    {
        goldReward = gold;
        if (goldBonus != null) goldBonus.Value = "X" + gold.ToString(CultureInfo.InvariantCulture);
        StartRoutine(Celebrate());
    }

    private IEnumerator Celebrate()
    {
        yield return Wait.Seconds(0.5f);
        Flareeffect?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        singletoneMusicAndSound.Instance.PlaySoundFX("Fireworks2");
    }

    /// <summary>The collect button. The gift reaches storage with the profile's next save.</summary>
    public void HideRewardInit()
    {
        myPlayer.AddUserGold(goldReward, "StartGame3", AWSEventGoldWhereSpent.Init);
        singletonePopupMain.Instance?.HideRewardPopupInit();
    }
}
