using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// A gold gift: its amount under a flare and fireworks. On the map (after the box's hop) collecting
/// it credits the gold and saves, then the next level's play dialog opens; over a won level the win
/// dialog has already credited and saved it, so collecting only closes it. The first press locks
/// the button, so a gift is never paid twice.
/// </summary>
public sealed class RewardInit : Component
{
    /// <summary>The coins that fly to the map's gold counter count up this much; the counter stops at the balance.</summary>
    public const int FlyingCoinsGold = 25;
    public const float PlayDialogDelaySeconds = 1.25f;

    public Text? goldBonus;
    public int goldReward;
    public GameObject? Flareeffect;
    public UiSparkles?[] rewardParticles = new UiSparkles?[1];
    public Button? collectButton;

    /// <summary>The scene that was showing when the gift opened.</summary>
    public string startScene = "";
    /// <summary>Set by the first press of collect.</summary>
    public bool collected;

    protected override void OnCreated() => startScene = Tarnelle.Engine.Scenes.ActiveName;

    private bool OnTheMap => startScene == DefaultSetting.sceneMap;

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
        if (rewardParticles.Length > 0 && rewardParticles[0] is { } burst && burst != null)
        {
            burst.GameObject.SetActive(true);
            burst.Play();
        }
        singletoneMusicAndSound.Instance.PlaySoundFX("Fireworks2");
        yield return Wait.Seconds(0.25f);
        singletoneMusicAndSound.Instance.PlaySoundFX("Fireworks2");
        yield return Wait.Seconds(0.1f);
        singletoneMusicAndSound.Instance.PlaySoundFX("Fireworks2");
    }

    /// <summary>The collect button.</summary>
    public void HideRewardInit()
    {
        if (collected) return;
        collected = true;
        if (collectButton != null) collectButton.Interactable = false;
        if (!OnTheMap)
        {
            singletonePopupMain.Instance?.HideRewardPopupInit();
            return;
        }
        myPlayer.AddUserGold(goldReward, "StartGame3", AWSEventGoldWhereSpent.Init);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        SelectMap._instance?.CreateFlyingCoins(FlyingCoinsGold);
        StartRoutine(OpenNextLevel());
    }

    private IEnumerator OpenNextLevel()
    {
        yield return Wait.Seconds(PlayDialogDelaySeconds);
        singletonePopupMain? popups = singletonePopupMain.Instance;
        popups?.ShowLevelPlayPopup(SelectMap.Count);
        popups?.HideRewardPopupInit();
    }
}
