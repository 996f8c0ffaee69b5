/*
 * Drives the life, inbox, daily prize and parcel dialogs through a headless game, checking the
 * player's static data, the saved text and the dialogs' visible state. MapWith, InboxWith and
 * PrizeDay set the player up before the map is built; tests then tap buttons or call dialog
 * methods and advance game time by frames or seconds. Accepting a prize or message changes the
 * player at once, whereas the inbox rows and timed buttons need time to run. Player, store,
 * network and ads are shared statics, which is why the class sits in the "Statics" collection.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;
using Tarnelle.Game.Tests.Meta;
using static Tarnelle.Game.singletoneEvent;

namespace Tarnelle.Game.Tests.Map;

/// <summary>More lives, the inbox, the daily prize and the heroine's parcel, opened on the real map scene (and more lives over a level).</summary>
[Collection("Statics")]
public sealed class LivesDialogsTests
{
    /// <summary>
    /// Read from the store on each use, so it shows the latest save.
    /// </summary>
    private static string Saved => Platform.Store.GetString("tarnelData");

    /// <summary>
    /// Throws when the dialog is not open, so calling it also checks that the dialog opened.
    /// </summary>
    private static T Open<T>(MapPlay map, string key) where T : Component =>
        map.Popups.GetOpenedPopup(key)?.GetComponent<T>() ?? throw new InvalidOperationException($"'{key}' is not open");

    /// <summary>
    /// Inactive children are searched too, so a hidden button can be found and its state checked. A
    /// missing name throws.
    /// </summary>
    private static GameObject Part(GameObject dialog, string name) =>
        dialog.GetComponentsInChildren<Transform>(true).First(t => t.GameObject.Name == name).GameObject;

    /// <summary>Watches the local video card to its end, as the player does.</summary>
    private static void WatchVideo(MapPlay map)
    {
        AdCard card = GameObject.FindFirst<AdCard>() ?? throw new InvalidOperationException("no video card");
        Assert.Equal(AdCard.Kind.Rewarded, card.kind);
        // The budget is counted in frames, at 45 to a second, and allows one second more than the
        // longest countdown.
        Assert.True(map.Host.RunUntil(() => card.CanClose, 45 * ((int)AdCard.LongestCountdown + 1)));
        card.Close();
        // The watched flag is awaited in real time, without running frames, for up to ten seconds.
        Assert.True(SpinWait.SpinUntil(() => OrbixAdsNew.Instance!.videoIsWatched, TimeSpan.FromSeconds(10)));
        // The dialog sees the flag only when frames run again.
        map.Host.RunFrames(2);
    }

    private static void VideoReady(MapPlay map)
    {
        // Loading finishes over later frames, so the video must be requested and awaited before a
        // test relies on its button.
        OrbixAdsNew.Instance!.LoadRewardedAd();
        Assert.True(map.Host.RunUntil(() => OrbixAdsNew.Instance!.IsRewardedAdReady, 45 * 3));
    }

    /// <summary>A map that is not the run's first (no opening ad holds the time), with the player's lives, gold and purple stars.</summary>
    private static MapPlay MapWith(int lives, int gold = 50, int stars = 0, int levelsDone = 3, Action? more = null) => new(levelsDone, before: () =>
    {
        SelectMap.firstEnterInMap = true;
        myPlayer.Lives = lives;
        myPlayer.Last5LivesTime = DateText.Now();
        myPlayer.Gold = gold;
        myPlayer.ChallengeStars = stars;
        // Runs last, so a test can override the values above or add to the player before the map
        // reads them.
        more?.Invoke();
    });

    // More lives.

    [Fact]
    public void OutOfLivesTheMapOffersARefillForNineGoldWhichSavesAndCloses()
    {
        // Without an ad network no video can be offered, which is why the video part is hidden
        // below.
        using var map = MapWith(0, gold: 12, stars: 2, more: () => OrbixAdsNew.Network = new NoAdNetwork());
        // Three levels are done, so level 4 is the next one to play; with no lives the tap leads
        // to the refill dialog instead.
        map.TapLevel(4);

        var dialog = Open<MoreLivesPopup>(map, DialogKeys.MoreLives);
        Assert.True(dialog.buyGoldsButton!.ActiveSelf);
        Assert.True(dialog.purpleStarRoot!.ActiveSelf);
        Assert.False(dialog.watchVideoRoot!.ActiveSelf);
        Assert.False(dialog.askFriendButton!.ActiveSelf);
        Assert.Equal("x9", dialog.livesCount!.Value);
        Assert.Equal("x1", dialog.purpleStarReffilCostTxt!.Value);
        Assert.Equal("0", dialog.livesCountTxt!.Value);
        // The dialog shows the same countdown text as the map.
        Assert.Equal(map.Map.timeLifeTxt!.Value, dialog.timerCountTxt!.Value);

        map.Tap(dialog.buyGoldsButton);
        // 12 - 9 leaves 3 gold, and lives go to the full 5.
        Assert.Equal((3, 5), (myPlayer.Gold, myPlayer.Lives));
        // Spaces are removed so that the match does not depend on how the saved text is laid out.
        Assert.Contains("\"Lives\":5", Saved.Replace(" ", ""));
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.MoreLives));
        // The flag must be cleared along with the dialog, or the map would still count it as
        // showing.
        Assert.False(SelectMap.showingMoreLivesPopup);
        Assert.Equal("5", map.Map.lifesTxt!.Value);
    }

    [Fact]
    public void EightGoldOpensTheGoldWindowAndSpendsNothing()
    {
        // One gold short of the price of 9.
        using var map = MapWith(0, gold: 8);
        map.Map.BtnShowMoreLives();
        var dialog = Open<MoreLivesPopup>(map, DialogKeys.MoreLives);

        // True pays with gold, false with a purple star.
        dialog.BuyGoldsButtonAction(true);
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.BuyGold));
        // The gold window opens on top, and the refill dialog stays beneath it.
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.MoreLives));
        Assert.Equal((8, 0), (myPlayer.Gold, myPlayer.Lives));
    }

    [Fact]
    public void WithoutPurpleStarsTheStarRefillShowsTheTooltipAndSpendsNothing()
    {
        using var map = MapWith(0, gold: 2);
        map.Map.BtnShowMoreLives();
        var dialog = Open<MoreLivesPopup>(map, DialogKeys.MoreLives);
        Assert.False(dialog.purpleStarRoot!.ActiveSelf);

        dialog.BuyGoldsButtonAction(false);
        Assert.Equal(0, myPlayer.Lives);
        Assert.NotNull(map.Popups.toolTipStars);
        // Matched by the start of the name, so a suffix on the created tooltip's name does no
        // harm.
        Assert.Contains(dialog.GameObject.GetComponentsInChildren<Transform>(true), t => t.GameObject.Name.StartsWith(map.Popups.toolTipStars!, StringComparison.Ordinal));
    }

    [Fact]
    public void OnePurpleStarRefillsTheLives()
    {
        using var map = MapWith(0, gold: 2, stars: 2);
        map.Map.BtnShowMoreLives();
        Open<MoreLivesPopup>(map, DialogKeys.MoreLives).BuyGoldsButtonAction(false);
        // One star is spent, from 2 to 1, and the 2 gold stay untouched.
        Assert.Equal((1, 5, 2), (myPlayer.ChallengeStars, myPlayer.Lives, myPlayer.Gold));
    }

    [Fact]
    public void WithLivesLeftTheDialogOnlyShowsHowMany()
    {
        using var map = MapWith(3);
        map.Map.BtnShowMoreLives();
        var dialog = Open<MoreLivesPopup>(map, DialogKeys.MoreLives);

        Assert.Equal("3", dialog.livesCountTxt!.Value);
        // With lives left there is nothing to refill, so each offer and the timer are hidden.
        foreach (GameObject? part in new[] { dialog.buyGoldsButton, dialog.askFriendButton, dialog.TimerRoot, dialog.watchVideoRoot, dialog.purpleStarRoot })
            Assert.False(part!.ActiveSelf);
    }

    [Fact]
    public void AWatchedVideoGivesOneLifeSavesAndCloses()
    {
        using var map = MapWith(0, gold: 2);
        var observer = new RecordingObserver();
        // The video is made ready before the dialog opens, so that the dialog has one to offer.
        VideoReady(map);
        map.Map.BtnShowMoreLives();
        var dialog = Open<MoreLivesPopup>(map, DialogKeys.MoreLives);
        Assert.True(dialog.watchVideoRoot!.ActiveSelf);
        // Installed only now, so that events from loading the map are not recorded.
        ProfileObserver.Current = observer;

        map.Tap(dialog.watchVideoRoot);
        WatchVideo(map);

        Assert.Equal(1, myPlayer.Lives);
        // Other events may be reported as well; only the life events are compared, and there must
        // be exactly one.
        Assert.Equal(["EventLives RefillAdWatched 1"], observer.Calls.Where(c => c.StartsWith("EventLives", StringComparison.Ordinal)));
        Assert.Contains("\"Lives\":1", Saved.Replace(" ", ""));
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.MoreLives));
    }

    [Fact]
    public void OfflineTheVideoButtonShowsTheInternetNotice()
    {
        using var map = MapWith(0, gold: 2);
        map.Map.BtnShowMoreLives();
        // The connection drops after the dialog has opened, so the button's own check has to catch
        // it.
        Platform.Network.IsReachable = false;
        Open<MoreLivesPopup>(map, DialogKeys.MoreLives).ShowAdBtn();
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.Info));
        Assert.Equal(0, myPlayer.Lives);
    }

    [Fact]
    public void OverALevelThePlayDialogWithoutLivesOpensMoreLives()
    {
        // A level is needed here rather than the map, so the set-up is done by hand: statics are
        // reset before the scenes are registered and the profile loaded, and the level number is
        // set before its scene loads.
        using var host = new HeadlessHost(seed: 3);
        GameStatics.ResetAll();
        GameScenes.RegisterAll();
        savePlayerData.Instance.LoadAtLaunch();
        Data.currentLevel = 4;
        host.LoadScene(SceneGame.Name);
        host.RunFrames(2);
        // Lives are taken away after the level has started, so that only the play dialog meets the
        // empty count.
        myPlayer.Lives = 0;

        singletonePopupMain.Instance!.ShowLevelPlayPopup(4);
        var dialog = singletonePopupMain.Instance.GetOpenedPopup(DialogKeys.MoreLives)!.GetComponent<MoreLivesPopup>()!;
        Assert.False(singletonePopupMain.Instance.IsPopupOpened(DialogKeys.Info));
        host.RunFrames(2);
        // Over the map this text matches the map's countdown; over a level it stays empty.
        Assert.Equal("", dialog.timerCountTxt!.Value);
        dialog.HideMoreLivesPopup();
        Assert.False(singletonePopupMain.Instance.IsPopupOpened(DialogKeys.MoreLives));
        // No MapPlay wraps this test, so it clears the statics itself for the next one.
        GameStatics.ResetAll();
    }

    // The inbox.

    private static Message FreeLife(int n) => new(MessagePopup.DailyLife, "TARNELLE" + n, "", "free");

    /// <summary>
    /// Messages are in the list before the map is built, and the inbox is opened through its button
    /// as a player would.
    /// </summary>
    private static MapPlay InboxWith(int lives, params Message[] messages)
    {
        var map = MapWith(lives, more: () => myPlayer.ListOfReceivedMessages.AddRange(messages));
        map.Tap(map.Map.messageBtnTrans!);
        return map;
    }

    private static MessagePopup Inbox(MapPlay map) => Open<MessagePopup>(map, DialogKeys.Message);

    /// <summary>
    /// A snapshot: call it again after a change, because earlier arrays do not follow the dialog.
    /// </summary>
    private static (string name, string count, bool enabled)[] Rows(MapPlay map) =>
        Inbox(map).Rows.Select(r => (r.Name, r.Count, r.AcceptButton!.Interactable)).ToArray();

    /// <summary>
    /// Full stacks of five come first and the remainder last. Eleven messages give x5, x5 and x1;
    /// the last row's name carries the total, daily_life11, while its count text carries the
    /// remainder. Five alone form a single row named daily_life5, not daily_lifeFull.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "daily_life1" }, new[] { "x1" })]
    [InlineData(5, new[] { "daily_life5" }, new[] { "x5" })]
    [InlineData(6, new[] { "daily_lifeFull", "daily_life6" }, new[] { "x5", "x1" })]
    [InlineData(7, new[] { "daily_lifeFull", "daily_life7" }, new[] { "x5", "x2" })]
    [InlineData(11, new[] { "daily_lifeFull", "daily_lifeFull", "daily_life11" }, new[] { "x5", "x5", "x1" })]
    public void FreeLivesStackFiveToARow(int messages, string[] names, string[] counts)
    {
        using var map = InboxWith(0, Enumerable.Range(1, messages).Select(FreeLife).ToArray());
        Assert.Equal(names, Rows(map).Select(r => r.name));
        Assert.Equal(counts, Rows(map).Select(r => r.count));
        // Opening the inbox marks the messages as read and switches off the map's indicator.
        Assert.True(myPlayer.isMessageRead);
        Assert.False(map.Map.messageIndicator!.ActiveSelf);
    }

    [Fact]
    public void AStackAtThreeLivesTakesTheOldestFreeLivesAndTheOtherRowWaitsForRoom()
    {
        using var map = InboxWith(3, Enumerable.Range(1, 7).Select(FreeLife).ToArray());
        // At 3 lives the stack of five does not fit, but the row of two does: 3 + 2 = 5.
        Assert.Equal([false, true], Rows(map).Select(r => r.enabled));

        map.Tap(Inbox(map).Rows[1].AcceptButton!.GameObject);

        Assert.Equal(5, myPlayer.Lives);
        // The second row takes messages 1 and 2, the oldest, not the last two it might seem to
        // stand for; 3 to 7 remain.
        Assert.Equal(Enumerable.Range(3, 5).Select(n => "TARNELLE" + n), myPlayer.ListOfReceivedMessages.Select(m => m.messageSender));
        // The remaining row keeps its name daily_lifeFull, though an inbox freshly opened on five
        // messages names it daily_life5. It is disabled because lives are now full.
        Assert.Equal([("daily_lifeFull", "x5", false)], Rows(map));
        Assert.True(map.Host.Log.Contains("add lives from ombrel 2"));
        // Each remaining sender holds the word once, so the save must contain it five times.
        Assert.Equal(7 - 2, CountIn(Saved, "TARNELLE"));
    }

    /// <summary>
    /// Removes the word and divides the lost length by the word's own: five matches of an
    /// eight-letter word shorten the text by 40, and 40 / 8 = 5. The word must not be empty.
    /// </summary>
    private static int CountIn(string text, string word) => (text.Length - text.Replace(word, "", StringComparison.Ordinal).Length) / word.Length;

    /// <summary>
    /// The array is indexed by lives from 0 to 5. A daily3 needs room for three, so it is live up
    /// to 2 lives. A pack_life refills to full and needs only one missing life, while "ask" gives a
    /// life away and so does not depend on the player's own.
    /// </summary>
    [Theory]
    [InlineData("daily1", new[] { true, true, true, true, true, false })]
    [InlineData("daily3", new[] { true, true, true, false, false, false })]
    [InlineData("gift1", new[] { true, true, true, false, false, false })]
    [InlineData("life", new[] { true, true, true, true, true, false })]
    [InlineData("ask", new[] { true, true, true, true, true, true })]
    [InlineData("pack_life", new[] { true, true, true, true, true, false })]
    public void EachKindsButtonIsLiveOnlyWhileItsLivesFit(string kind, bool[] enabledAtLives)
    {
        for (int lives = 0; lives <= 5; lives++)
        {
            // A fresh map for each count, so that nothing carries over from the last one.
            using var map = InboxWith(lives, new Message(kind, "sender", "", "text"));
            // The count sits in both tuples so that a failure shows which one broke.
            Assert.Equal((lives, enabledAtLives[lives]), (lives, Rows(map).Single().enabled));
        }
    }

    [Fact]
    public void ButtonsAreCheckedAgainAsLivesChangeWhileTheInboxIsOpen()
    {
        using var map = InboxWith(4, new Message("pack_life", "shop", "", "Refill"), new Message("daily1", "TARNELLE", "", "one"));
        Assert.Equal([true, true], Rows(map).Select(r => r.enabled));

        // The single life brings 4 to 5, which disables the refill row left behind.
        map.Tap(Inbox(map).Rows[1].AcceptButton!.GameObject);
        Assert.Equal(5, myPlayer.Lives);
        Assert.Equal([("pack_lifeshop", "x5", false)], Rows(map));

        myPlayer.RemoveUserLives(2, "test");
        // The open inbox checks its buttons about once a second, so 1.5 seconds covers one check.
        map.Host.RunSeconds(1.5f);
        Assert.True(Rows(map).Single().enabled);
        map.Tap(Inbox(map).Rows[0].AcceptButton!.GameObject);
        // The refill stops at 5 even though the player held 3.
        Assert.Equal(5, myPlayer.Lives);
        Assert.Empty(myPlayer.ListOfReceivedMessages);
    }

    [Fact]
    public void TwoMessagesOfOneKindAndSenderShareARowAndTheSecondComesBackAfterTheFirst()
    {
        using var map = InboxWith(1, new Message("life", "Borek", "", ""), new Message("life", "Borek", "", ""));
        // Rows are keyed by kind plus sender, so the two messages collide on one key and get one
        // row.
        Assert.Single(Rows(map));
        // The title shows a name from the fixed list of friend names.
        Assert.Contains(Inbox(map).Rows[0].Title, DefaultSetting.fbFakeFriendNames);

        map.Tap(Inbox(map).Rows[0].AcceptButton!.GameObject);
        Assert.Equal(2, myPlayer.Lives);
        Assert.Single(myPlayer.ListOfReceivedMessages);
        // Accepting removes the row and one message; the second message gets its row only at the
        // next periodic refresh.
        Assert.Empty(Rows(map));
        map.Host.RunSeconds(1.5f);
        Assert.Equal(["lifeBorek"], Rows(map).Select(r => r.name));
    }

    [Fact]
    public void AMessageOfAnotherKindGetsNoRowAndStays()
    {
        // A kind the inbox does not handle is skipped without being deleted from the player's
        // list.
        using var map = InboxWith(2, new Message("gateKeyAccepted", "friend", "", ""));
        Assert.Empty(Rows(map));
        Assert.Single(myPlayer.ListOfReceivedMessages);
    }

    [Fact]
    public void AMessageArrivingWhileTheInboxIsOpenShowsWithinASecond()
    {
        using var map = InboxWith(2);
        // Added to the player directly, so only the periodic refresh can bring it into the open
        // dialog.
        myPlayer.AddMessageToList(new Message("daily3", "TARNELLE", "", "three"));
        map.Host.RunSeconds(1.5f);
        Assert.Equal([("daily3TARNELLE", "x3", true)], Rows(map));
    }

    [Fact]
    public void SendingALifeOfflineShowsTheInternetNoticeAndOnlineLeavesTheRequest()
    {
        using var map = InboxWith(2, new Message("ask", "Sapha", "", ""));
        map.Tap(Inbox(map).Rows[0].AcceptButton!.GameObject);
        // Online the tap raises no notice, and the request remains, so the same row can be tapped
        // again below.
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.Info));
        Platform.Network.IsReachable = false;
        map.Tap(Inbox(map).Rows[0].AcceptButton!.GameObject);
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.Info));
        Assert.Single(myPlayer.ListOfReceivedMessages);
    }

    [Fact]
    public void ClosingTheInboxStopsItsRefresh()
    {
        using var map = InboxWith(2);
        Inbox(map).HideMessageLivesPopup();
        map.Host.RunFrames(2);
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.Message));
        // Long enough for a refresh to fall due; one still running on the closed dialog would log
        // an error.
        map.Host.RunSeconds(1.5f);
        Assert.Empty(map.Host.Log.Errors);
    }

    // The daily prize.

    /// <summary>The run's first map the day after the last prize, on the day of the cycle given.</summary>
    private static MapPlay PrizeDay(int day, int gold = 20) => new(3, before: () =>
    {
        // The counter holds the last day given, and opening the prize raises it by one to the day
        // wanted.
        myPlayer.DailyGiftCounter = day - 1;
        myPlayer.DailyGiftLastDate = DateText.Of(Platform.Clock.Now.AddHours(-30));
        myPlayer.Gold = gold;
    });

    private static DailyPrizePopup Prize(MapPlay map) => Open<DailyPrizePopup>(map, DialogKeys.DailyPrize);

    /// <summary>
    /// Days 1 and 4 send one and two free lives as messages, day 2 adds a sticky ball, day 3 a
    /// hammer, and day 5 sends one message and adds a lightning.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "TARNELLE" }, 0, 0, 0)]
    [InlineData(2, new string[0], 1, 0, 0)]
    [InlineData(3, new string[0], 0, 1, 0)]
    [InlineData(4, new[] { "TARNELLE", "TARNELLE" }, 0, 0, 0)]
    [InlineData(5, new[] { "QuibOmbrel" }, 0, 0, 1)]
    public void EachDayGivesItsPrizeTheMomentTheDialogOpens(int day, string[] senders, int stickyBalls, int hammers, int lightnings)
    {
        int sticky = 0, hammer = 0, lightning = 0;
        using var map = new MapPlay(3, before: () =>
        {
            myPlayer.DailyGiftCounter = day - 1;
            // Stock is noted before the map is built, because the prize is given while the map
            // opens.
            myPlayer.DailyGiftLastDate = DateText.Of(Platform.Clock.Now.AddHours(-30));
            (sticky, hammer, lightning) = (myPlayer.SuperBalls[1], myPlayer.Powers[3], myPlayer.Powers[0]);
        });

        Assert.Equal(day, myPlayer.DailyGiftCounter);
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
        // Each sender is cut to the expected length, so whatever follows the prefix is ignored. On
        // days without messages the expected array is empty, and so must the list be.
        Assert.Equal(senders, myPlayer.ListOfReceivedMessages.Select(m => m.messageSender[..senders.FirstOrDefault("").Length]));
        Assert.All(myPlayer.ListOfReceivedMessages, m => Assert.Equal((MessagePopup.DailyLife, Language.Get("free_life_received")), (m.messageType, m.messageDescription)));
        // Day 4's two lives must differ from each other, since an equal message would not be kept
        // twice.
        Assert.Equal(myPlayer.ListOfReceivedMessages.Count, myPlayer.ListOfReceivedMessages.Distinct().Count());
        Assert.Equal((stickyBalls, hammers, lightnings), (myPlayer.SuperBalls[1] - sticky, myPlayer.Powers[3] - hammer, myPlayer.Powers[0] - lightning));
        Assert.Contains(myPlayer.DailyGiftLastDate, Saved);
        var prize = Prize(map);
        // The frame marks the day's prize; children count from zero, so day 5 is child 4.
        Assert.Equal(prize.prizesRoot!.GetChild(day - 1).LocalPosition, prize.frame!.Transform.LocalPosition);
    }

    [Fact]
    public void AFreeLifeOfTheSameSecondIsNotGivenTwiceButTheStockPrizesAre()
    {
        using var map = MapWith(5, more: () => myPlayer.DailyGiftCounter = 5);
        int lightning = myPlayer.Powers[0];
        // Both calls happen with no frame between them, so the two free lives carry the same
        // moment and the second is dropped. The lightning is added on both calls.
        DailyPrizePopup.CollectDailyPrize();
        DailyPrizePopup.CollectDailyPrize();
        Assert.Single(myPlayer.ListOfReceivedMessages);
        Assert.Equal(lightning + 2, myPlayer.Powers[0]);
    }

    [Fact]
    public void DayFoursTwoFreeLivesStackIntoOneRowOfTwo()
    {
        using var map = PrizeDay(4);
        DailyPrizeCardClose(map);
        map.Tap(map.Map.messageBtnTrans!);
        // The row is disabled here because the player has no room for two lives.
        Assert.Equal([("daily_life2", "x2", false)], Rows(map));
    }

    private static void DailyPrizeCardClose(MapPlay map)
    {
        // The opening ad comes first: it holds game time, and the close lock would not run down
        // while it shows.
        OpeningAd();
        // A tenth of a second past the lock, since closing any earlier is ignored.
        map.Host.RunSeconds(DailyPrizePopup.CloseLockSeconds + 0.1f);
        Prize(map).HideDailyPrizePopup();
        map.Host.RunFrames(2);
        void OpeningAd() => Play.OpeningAd.CloseIfShown(map.Host);
    }

    [Fact]
    public void TheCloseWaitsThreeSecondsAndTheHandPointsAtTwoAndAHalf()
    {
        // The prize dialog opens with the map, behind the opening ad.
        using var map = PrizeDay(2);
        Play.OpeningAd.CloseIfShown(map.Host);
        // The opening ad held game time, and the dialog's clock with it.
        var prize = Prize(map);
        GameObject collect = Part(prize.GameObject, "Collect");

        map.Host.RunSeconds(2.3f);
        Assert.False(collect.GetComponent<Button>()!.Interactable);
        // Called directly, past the disabled button: the method itself must refuse to close before
        // the lock ends.
        prize.HideDailyPrizePopup();
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
        // 2.3 + 0.8 = 3.1 seconds, just past the three-second lock.
        map.Host.RunSeconds(0.8f);
        Assert.True(collect.GetComponent<Button>()!.Interactable);
        map.Tap(collect);
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
    }

    [Fact]
    public void TheHandHintShowsTwoAndAHalfSecondsAfterTheDialogIsMade()
    {
        // MapWith skips the opening ad, so the dialog's clock starts as soon as it is shown by
        // hand.
        using var map = MapWith(5, more: () => myPlayer.DailyGiftCounter = 2);
        map.Popups.ShowDailyPrizePopup();
        var prize = Prize(map);
        // 2.4 seconds falls just before the hint is due; the further 0.2 brings it to 2.6, just
        // after.
        map.Host.RunSeconds(2.4f);
        Assert.False(prize.handTap!.ActiveSelf);
        map.Host.RunSeconds(0.2f);
        Assert.True(prize.handTap.ActiveSelf);
    }

    [Fact]
    public void TheWatchedVideoAddsTenGoldOnCloseWithCoinsFlyingToTheCounter()
    {
        using var map = PrizeDay(3, gold: 20);
        Play.OpeningAd.CloseIfShown(map.Host);
        VideoReady(map);
        var observer = new RecordingObserver();
        ProfileObserver.Current = observer;
        var prize = Prize(map);
        // Gives the dialog a frame in which to notice the ready video and show its button.
        map.Host.RunFrames(1);
        GameObject video = Part(prize.GameObject, "WatchVideo");
        Assert.True(video.ActiveSelf);

        map.Tap(video);
        WatchVideo(map);
        Assert.True(prize.videoWatched);
        Assert.False(video.ActiveSelf);
        // Index 2 is day 3, counted from zero.
        Assert.True(prize.addedVideoRewards[2]!.ActiveSelf);
        // Watching only marks the reward; the gold is added when the dialog closes.
        Assert.Equal(20, myPlayer.Gold);

        map.Host.RunSeconds(DailyPrizePopup.CloseLockSeconds);
        GameObject collect = Part(prize.GameObject, "Collect");
        map.Tap(collect);
        // The player's gold rises at once, while the counter on the map catches up as the coins
        // arrive.
        Assert.Equal(30, myPlayer.Gold);
        Assert.Equal(["EventGold daily3 Init True 10"], observer.Calls.Where(c => c.StartsWith("EventGold", StringComparison.Ordinal)));
        Assert.Contains("\"Gold\":30", Saved.Replace(" ", ""));
        Assert.True(map.Host.RunUntil(() => GameObject.FindAll<GoldFly>().Count > 0, 45));
        // Waits for both the new text and the last coin's removal, for up to four seconds' worth
        // of frames.
        Assert.True(map.Host.RunUntil(() => map.Map.goldsTxt!.Value == "30" && GameObject.FindAll<GoldFly>().Count == 0, 45 * 4));
    }

    [Fact]
    public void ClosingWithoutAVideoAddsNoGold()
    {
        using var map = PrizeDay(1, gold: 20);
        DailyPrizeCardClose(map);
        Assert.Equal(20, myPlayer.Gold);
        // Day 1's free life still waits unread in the inbox, hence the indicator and a count of
        // one.
        Assert.True(map.Map.messageIndicator!.ActiveSelf);
        Assert.Equal("1", map.Map.messageCounterTxt!.Value);
    }

    // The heroine's message.

    [Fact]
    public void TheParcelFliesIntoTheInboxInAboutOnePointSixSevenSecondsAndTheFirstChecksRunAgain()
    {
        using var map = MapWith(5, more: () =>
        {
            // MapWith marks the map as already entered, so this due prize does not open at once;
            // it shows later that collecting the parcel runs the first checks again.
            myPlayer.DailyGiftCounter = 1;
            myPlayer.DailyGiftLastDate = DateText.Of(Platform.Clock.Now.AddHours(-30));
        });
        map.Popups.ShowOmbrelMessagePopup();
        GameObject dialog = map.Popups.GetOpenedPopup(DialogKeys.OmbrelMessage)!;
        GameObject parcel = dialog.GetComponent<OmbrelMessagePopup>()!.package!;

        map.Tap(Part(dialog, "Collect"));
        // The dialog vanishes by scaling to zero at once, but it exists a little longer.
        Assert.Equal(System.Numerics.Vector3.Zero, dialog.Transform.LocalScale);
        // The parcel moves out from under the dialog, or it would be destroyed with it before
        // landing.
        Assert.Same(map.Popups.Transform, parcel.Transform.Parent);
        var fly = parcel.GetComponent<FlyToObject>()!;
        Assert.True(fly.enableFly);

        map.Host.RunSeconds(1.1f);
        // At 1.1 seconds the dialog is gone and the prize is open, with the parcel still in
        // flight.
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.OmbrelMessage));
        Assert.True(map.Popups.IsPopupOpened(DialogKeys.DailyPrize));
        Assert.False(parcel == null);
        // Tested with == because the local variable itself is not reassigned: the engine's
        // comparison reports a destroyed object as null.
        Assert.True(map.Host.RunUntil(() => parcel == null, 45));
        // The component's field can still be read after the parcel is destroyed, and holds the
        // flight's total time.
        Assert.InRange(fly.elapsedTime, 1.55f, 1.75f);
    }

    [Fact]
    public void AtAFewFramesASecondTheParcelStillLandsInsteadOfTurningBack()
    {
        using var map = MapWith(5);
        map.Popups.ShowOmbrelMessagePopup();
        GameObject dialog = map.Popups.GetOpenedPopup(DialogKeys.OmbrelMessage)!;
        GameObject parcel = dialog.GetComponent<OmbrelMessagePopup>()!.package!;
        map.Tap(Part(dialog, "Collect"));

        // Steps of 0.13 seconds are large enough to carry the parcel past its target. Twenty
        // frames make 2.6 seconds, ample for a flight of about 1.67.
        map.Host.FrameSeconds = 0.13f;
        Assert.True(map.Host.RunUntil(() => parcel == null, 20));
    }
}
