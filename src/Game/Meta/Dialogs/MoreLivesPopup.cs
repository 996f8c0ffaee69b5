using System.Collections;
using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game;

/// <summary>
/// More lives: a refill to five for gold or a purple star, or one life for a rewarded video, with
/// the wait for the next life. With lives left it only shows how many. Opens over the map and the level.
/// </summary>
public sealed class MoreLivesPopup : Component
{
    public AdService adType;
    public Text? livesCount, purpleStarReffilCostTxt, livesCountTxt, timerCountTxt;
    public GameObject? buyGoldsButton, askFriendButton, watchVideoRoot, purpleStarRoot, rewindCostRoot, TimerRoot;
    public bool payWithStarCondition;

    private static singletonePopupMain? Popups => singletonePopupMain.Instance;

    protected override void OnCreated() => adType = OrbixAdsNew.Instance?.GetNextService() ?? AdService.MOBILEADS;

    public void OnShow()
    {
        if (livesCount != null) livesCount.Value = "x" + DefaultSetting.goldsRefillLives.ToString(CultureInfo.InvariantCulture);
        if (purpleStarReffilCostTxt != null) purpleStarReffilCostTxt.Value = "x" + DefaultSetting.purpleStarRefillCost.ToString(CultureInfo.InvariantCulture);
        if (myPlayer.ChallengeStars > 0) payWithStarCondition = true;
        CheckIsHaveLives();
    }

    public void CheckIsHaveLives() => StartRoutine(HaveLivesCoroutine());

    private IEnumerator HaveLivesCoroutine()
    {
        if (livesCountTxt != null) livesCountTxt.Value = myPlayer.Lives.ToString(CultureInfo.InvariantCulture);
        if (myPlayer.Lives == 0)
        {
            buyGoldsButton?.SetActive(true);
            // Friends can be asked once the player is signed in, where the scene has the friends dialog.
            askFriendButton?.SetActive(SocialButtons.CanAskForLives);
            CopyMapTimer();
            bool video = OrbixAdsNew.Instance?.IsServiceReady(adType) ?? false;
            watchVideoRoot?.SetActive(video);
            purpleStarRoot?.SetActive(!video && payWithStarCondition);
            yield return Wait.Seconds(0.5f);
        }
        else
        {
            foreach (GameObject? part in new[] { buyGoldsButton, askFriendButton, TimerRoot, watchVideoRoot, purpleStarRoot }) part?.SetActive(false);
        }
    }

    protected override void OnFrame() => CopyMapTimer();

    /// <summary>The map's own clock of the next life; over a level there is none and the text stays.</summary>
    private void CopyMapTimer()
    {
        if (timerCountTxt != null && SelectMap._instance?.timeLifeTxt is { } mapTimer) timerCountTxt.Value = mapTimer.Value;
    }

    /// <summary>A refill to five lives for 9 gold (true) or one purple star (false); short of either, nothing is spent.</summary>
    public void BuyGoldsButtonAction(bool isGold)
    {
        if (isGold)
        {
            if (myPlayer.Gold < DefaultSetting.goldsRefillLives)
            {
                Popups?.ShowBuyGoldPopup();
                return;
            }
            myPlayer.RemoveUserGold(DefaultSetting.goldsRefillLives, "spendGold", AWSEventGoldWhereSpent.LivesRefill);
        }
        else
        {
            if (myPlayer.ChallengeStars < DefaultSetting.purpleStarRefillCost)
            {
                Popups?.CreateTooltipPurpleStar(Transform);
                return;
            }
            myPlayer.RemoveUserPurpleStars(DefaultSetting.purpleStarRefillCost);
        }
        myPlayer.AddUserLives(AWSEventLifeGet.Refill, myPlayer.MaxLives);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        SelectMap._instance?.CheckingTimeOfLives();
        HideMoreLivesPopup();
    }

    public void ShowAdBtn()
    {
        if (!initialLoad.InternetConnection())
        {
            Popups?.ShowInfoPopup("Internet issue", "No internet connection!", 40);
            return;
        }
        OrbixAdsNew.Instance?.ShowAdsReward(VideoCallbackRefillLives);
    }

    /// <summary>The video was watched: one life.</summary>
    public void VideoCallbackRefillLives()
    {
        payWithStarCondition = false;
        foreach (GameObject? part in new[] { watchVideoRoot, rewindCostRoot, purpleStarRoot }) part?.SetActive(false);
        myPlayer.AddUserLives(AWSEventLifeGet.RefillAdWatched, 1);
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
        SelectMap._instance?.CheckingTimeOfLives();
        HideMoreLivesPopup();
        singletoneEvent.Instance?.EventAdWatched(AWSEventAdWatched.RefillLife);
    }

    public void AskFriendButtonAction() => SocialButtons.AskForLives();

    public void HideMoreLivesPopup()
    {
        SelectMap.showingMoreLivesPopup = false;
        Popups?.HideMoreLivesPopup();
    }

    /// <summary>Now and then the more-games dialog follows.</summary>
    public void HideMoreLivesPopupWithShowMoreGames()
    {
        if (Platform.Random.Range(0f, 1f) < 0.3f && Popups is { moreGamesPopup: not null } popups) popups.ShowMoreGamesPopup();
        HideMoreLivesPopup();
    }
}
