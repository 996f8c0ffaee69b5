using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The chest the box reached on the map: it shakes a second after it shows, its shake ends by
/// letting the player collect, and collecting opens it with a flare and then shows what it unlocked.
/// The chest gives nothing itself: progress has already unlocked what it shows.
/// </summary>
public sealed class TreasurePopup : Component
{
    public const float ShakeDelaySeconds = 1f;
    public const float FlareDelaySeconds = 1f;
    public const float UnlockDelaySeconds = 2f;

    /// <summary>The chest's animation, with the triggers "shake" and "Open".</summary>
    public Animator? anim;
    public Button? collectButton;
    public GameObject? flareEfect;
    public int curentLevelTreasure;

    public void OnShow(int levelNum)
    {
        curentLevelTreasure = levelNum;
        StartRoutine(ShakeAfterASecond());
    }

    private IEnumerator ShakeAfterASecond()
    {
        yield return Wait.Seconds(ShakeDelaySeconds);
        anim?.SetTrigger("shake");
    }

    /// <summary>Called by the chest's shake as it ends.</summary>
    public void ActivateCollectButton()
    {
        if (collectButton != null) collectButton.Interactable = true;
    }

    /// <summary>The collect button; it takes one press, so the chest opens once.</summary>
    public void OpenTreasure()
    {
        if (collectButton != null) collectButton.Interactable = false;
        anim?.SetTrigger("Open");
        StartRoutine(OpenWithFlare());
    }

    private IEnumerator OpenWithFlare()
    {
        yield return Wait.Seconds(FlareDelaySeconds);
        flareEfect?.SetActive(true);
        yield return Wait.Seconds(UnlockDelaySeconds);
        singletonePopupMain.Instance?.ShowBoosterUnlockedPopup(curentLevelTreasure);
        HideTreasurePopup();
    }

    /// <summary>Shows the unlock at once over the chest, which stays open.</summary>
    public void OpenBoosterPopup() => singletonePopupMain.Instance?.ShowBoosterUnlockedPopup(curentLevelTreasure);

    public void HideTreasurePopup() => singletonePopupMain.Instance?.HideTreasurePopup();
}
