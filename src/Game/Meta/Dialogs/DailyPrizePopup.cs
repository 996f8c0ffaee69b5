/*
 * Grants the day's prize and pays for a watched video in two separate steps, each followed by a
 * save. OnShow gives the prize and marks the day's place, while ShowAd leads through the
 * GiveReward callback to videoWatched, which HideDailyPrizePopup turns into gold. OnFrame runs
 * down the timer that both the close button and HideDailyPrizePopup obey. Day is read from the
 * player on each use and is not advanced here, so prize, marking and bonus agree only while that
 * counter stays put.
 */
using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// The daily prize: the day of the five-day cycle is given the moment the dialog opens, and a
/// rewarded video adds 10 gold when the dialog is closed. It can be closed after 3 seconds.
/// </summary>
public sealed class DailyPrizePopup : Component
{
    public const int VideoGold = 10;
    public const float CloseLockSeconds = 3f;
    public const float HandHintSeconds = 2.5f;
    public const float FlareDelaySeconds = 1f;

    public Transform? prizesRoot;
    public GameObject? frame, flare, handTap;
    public GameObject?[] addedVideoRewards = [];
    public GameObject? watchVideoButton;
    public Button? closedButton;
    public AdService adType;
    public bool videoWatched;
    public float timer = CloseLockSeconds;

    private static int Day => myPlayer.DailyGiftCounter;

    protected override void OnCreated()
    {
        adType = OrbixAdsNew.Instance?.GetNextService() ?? AdService.MOBILEADS;
        StartRoutine(ShowHandLater());
    }

    private IEnumerator ShowHandLater()
    {
        yield return Wait.Seconds(HandHintSeconds);
        handTap?.SetActive(true);
    }

    public void OnShow()
    {
        CollectDailyPrize();
        // Day 3 takes child 2. With a day outside 1 to 5, or too few places, the frame and flare
        // stay where the template put them.
        if (prizesRoot != null && Day is >= 1 and <= 5 && prizesRoot.ChildCount >= Day)
        {
            var place = prizesRoot.GetChild(Day - 1).LocalPosition;
            if (frame != null) frame.Transform.LocalPosition = place;
            if (flare != null) flare.Transform.LocalPosition = place;
        }
        StartRoutine(PlayFlare());
    }

    private IEnumerator PlayFlare()
    {
        yield return Wait.Seconds(FlareDelaySeconds);
        playAnimation();
    }

    /// <summary>The turning flare on today's place, with its sparkles.</summary>
    public void playAnimation()
    {
        // The sparkles must be the flare's first child. The template leaves them inactive, so they
        // are switched on before Play.
        if (flare != null && flare.Transform.ChildCount > 0)
        {
            GameObject sparkle = flare.Transform.GetChild(0).GameObject;
            sparkle.SetActive(true);
            sparkle.GetComponent<UiSparkles>()?.Play();
        }
        GetComponent<Animator>()?.SetTrigger("playFlare");
    }

    /// <summary>The prize of the day: free lives go to the inbox (never twice the same), boosters and super balls to the stock. Saves.</summary>
    public static void CollectDailyPrize()
    {
        DateTime now = Platform.Clock.Now;
        // This text runs down to the second and comes from a single clock reading, which the
        // senders below share.
        string today = DateText.Of(now);
        switch (Day)
        {
            case 1:
                AddFreeLife("TARNELLE" + today);
                break;
            case 2:
                myPlayer.AddUserSuperBall(1, 1, AWSEventBoosterGet.DailyPrize);
                break;
            case 3:
                myPlayer.AddUserBooster(3, 1, AWSEventBoosterGet.DailyPrize);
                break;
            case 4:
                AddFreeLife("TARNELLE" + today);
                // One second more gives the second life a different sender, as 10:00:00 and
                // 10:00:01 differ, so the duplicate check in AddFreeLife can tell the two apart.
                AddFreeLife("TARNELLE" + DateText.Of(now.AddSeconds(1)));
                break;
            case 5:
                myPlayer.AddUserBooster(0, 1, AWSEventBoosterGet.DailyPrize);
                AddFreeLife("QuibOmbrel" + today);
                break;
        }
        // Reached for a day outside 1 to 5 too: nothing is given then, but the save and the event
        // still happen.
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        singletoneEvent.Instance?.EventDailyPrize(Day);
    }

    private static void AddFreeLife(string sender)
    {
        var message = new Message(MessagePopup.DailyLife, sender, "", Language.Get("free_life_received"));
        if (!myPlayer.ListOfReceivedMessages.Contains(message)) myPlayer.AddMessageToList(message);
    }

    protected override void OnFrame()
    {
        // Asked again each frame, so the button follows the service as it becomes ready; without
        // an ad instance it stays hidden.
        watchVideoButton?.SetActive(!videoWatched && (OrbixAdsNew.Instance?.IsServiceReady(adType) ?? false));
        timer -= Time.DeltaTime;
        if (closedButton != null) closedButton.Interactable = timer <= 0f;
    }

    public void ShowAd()
    {
        if (!initialLoad.InternetConnection())
        {
            singletonePopupMain.Instance?.ShowInfoPopup("Internet issue", "No internet connection!", 40);
            return;
        }
        OrbixAdsNew.Instance?.ShowAdsReward(GiveReward);
    }

    /// <summary>The video was watched; its gold comes when the dialog closes.</summary>
    public void GiveReward()
    {
        videoWatched = true;
        if (Day is >= 1 and <= 5 && addedVideoRewards.Length >= Day) addedVideoRewards[Day - 1]?.SetActive(true);
    }

    public void ShowVideoAd() { }

    public void HideDailyPrizePopup()
    {
        // The lock is checked here as well as on the button, so a call that does not come from the
        // button cannot close early.
        if (timer > 0f) return;
        if (videoWatched)
        {
            myPlayer.AddUserGold(VideoGold, "daily" + Day, AWSEventGoldWhereSpent.Init);
            SelectMap._instance?.CreateFlyingCoins(VideoGold);
            savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
            singletoneEvent.Instance?.EventAdWatched(AWSEventAdWatched.DailyPrize);
            // Once is enough, however often the button is pressed before the dialog goes.
            videoWatched = false;
        }
        singletoneMusicAndSound.Instance.PlaySoundFX("dailyprize");
        SelectMap._instance?.SetMessagesIndicator();
        singletonePopupMain.Instance?.HideDailyPrizePopup();
    }
}
