/*
 * Checks on the real map scene what each reward dialog shows, when its steps come and which dialog
 * follows it. A test either lets AfterHop play the hop until the wanted dialog opens, or builds
 * the map and opens the dialog itself through Popups. TapIn then presses a button, and
 * SecondsUntil measures waits by counting frames rather than by a wall clock. Player, popups,
 * audio and store are reached through statics that MapPlay sets up and resets, so the class
 * belongs to the Statics collection, whose tests xunit does not run in parallel with one another.
 */
using System.Text.Json;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Tests.Services;

namespace Tarnelle.Game.Tests.Map;

/// <summary>The dialogs the box's hop opens on the real map: the chest and its unlock, the surprise, the gold gift.</summary>
[Collection("Statics")]
public sealed class MapRewardDialogTests
{
    private const float Frame = 1f / 45f;
    /// <summary>
    /// A timed step is only seen at the end of a frame, so it may show up to one frame (about
    /// 0.0222 s) late. The extra 0.0001 absorbs float rounding in the summed seconds.
    /// </summary>
    private const float Slack = Frame + 1e-4f;

    /// <summary>
    /// The hop flag is set in the before callback, which MapPlay runs after resetting the statics
    /// and before loading the scene, so the map finds it set from its first frame. The dialog gets
    /// 180 frames, which is 4 seconds, to open. The caller owns the returned map and disposes it.
    /// </summary>
    private static MapPlay AfterHop(int levelsDone, string dialog)
    {
        var map = new MapPlay(levelsDone, before: () => SelectMap.playMovingPlayerAnimation = true);
        Assert.True(map.Host.RunUntil(() => map.Popups.IsPopupOpened(dialog), 45 * 4), $"the hop did not open {dialog}");
        return map;
    }

    /// <summary>Runs frame by frame until the condition holds; the seconds it took.</summary>
    private static float SecondsUntil(MapPlay map, Func<bool> condition, float atMost = 6f)
    {
        float seconds = 0f;
        // The condition is tested before a frame is run, so one that already holds gives 0, and
        // calls made one after another measure back to back with no frame lost between them.
        while (!condition())
        {
            // Ends a wait that would otherwise loop for ever when the condition never holds.
            Assert.True(seconds < atMost, "it never came");
            map.Host.RunFrames(1);
            seconds += map.Host.FrameSeconds;
        }
        return seconds;
    }

    /// <summary>
    /// The press goes through the button's place on screen, not straight to its handler.
    /// MapPlay.Tap runs two frames afterwards, so a wait measured from here starts two frames late,
    /// and callers that time from the press add 2 * Frame.
    /// </summary>
    private static void TapIn(MapPlay map, string key, string button)
    {
        GameObject dialog = map.Popups.GetOpenedPopup(key) ?? throw new InvalidOperationException($"No open {key}.");
        map.Tap(dialog.Transform.Find("Panel/" + button)!.GameObject);
    }

    /// <summary>
    /// Reads the balance back from the stored JSON instead of myPlayer, so it shows what a restart
    /// would load.
    /// </summary>
    private static int SavedGold() => JsonDocument.Parse(Platform.Store.GetString(DefaultSetting.TarnelDataPref)!).RootElement.GetProperty("Gold").GetInt32();

    [Fact]
    public void TheChestAfterTwelveShakesAfterASecondOpensWithAFlareAndTwoSecondsLaterShowsTheCannonThenThePlayDialogOfIndexTwelve()
    {
        using var map = AfterHop(12, DialogKeys.Treasure);
        // Swapped in once the chest is open, so the counts below leave out sounds started while
        // the map loaded and the box hopped.
        var speaker = new RecordingAudioDevice();
        Audio.Device = speaker;
        var chest = map.Popups.GetOpenedPopup(DialogKeys.Treasure)!.GetComponent<TreasurePopup>()!;
        Assert.Equal(12, chest.curentLevelTreasure);
        Assert.False(chest.collectButton!.Interactable);

        // Either sign counts as the start of the shake: the trigger may be seen set before the
        // animator has moved to the state.
        float shake = SecondsUntil(map, () => chest.anim!.CurrentState == "shake" || chest.anim.IsTriggerSet("shake"));
        Assert.InRange(shake, 1f - Slack, 1f + Slack);
        Assert.False(chest.collectButton.Interactable);
        // Measured from the start of the shake, not from the opening of the chest, so the button
        // wakes about two seconds after the dialog appears.
        Assert.InRange(SecondsUntil(map, () => chest.collectButton.Interactable), 0.9f, 1.1f);

        TapIn(map, DialogKeys.Treasure, "Collect");
        Assert.False(chest.collectButton.Interactable);
        // Adds back the two frames that the tap consumed before measuring began; the upper limit
        // is one Slack wider for the same reason.
        float flare = SecondsUntil(map, () => chest.flareEfect!.ActiveSelf) + 2 * Frame;
        Assert.InRange(flare, 1f - Slack, 1f + 2 * Slack);
        // Runs on from the frame in which the flare appeared, with no tap in between, so nothing
        // is added here.
        float unlock = SecondsUntil(map, () => map.Popups.IsPopupOpened(DialogKeys.BoosterUnlocked));
        Assert.InRange(unlock, 2f - Slack, 2f + Slack);

        // OpenDialog takes the single open popup and throws if there are two, so this also proves
        // that the chest has closed.
        Assert.Equal(DialogKeys.BoosterUnlocked, map.OpenDialog);
        var unlocked = map.Popups.GetOpenedPopup(DialogKeys.BoosterUnlocked)!.GetComponent<BoosterUnlockedPopup>()!;
        // The cannon is shown by an object of its own, so the picture used for the other boosters
        // must be hidden.
        Assert.True(unlocked.canonUnlock!.ActiveSelf);
        Assert.False(unlocked.boostersprite!.GameObject.ActiveSelf);
        Assert.Equal("CANNON", unlocked.boosterTitle!.Value);
        Assert.Equal("BOOSTER UNLOCKED!", unlocked.popupTitle!.Value);
        Assert.Equal(1, speaker.TimesStarted(BoosterUnlockedPopup.CannonSound));
        Assert.Equal(BoosterUnlockedPopup.MusicUnder, singletoneMusicAndSound.Instance.music.VolumeMultiplier);

        TapIn(map, DialogKeys.BoosterUnlocked, "Continue");

        Assert.Equal(DialogKeys.LevelPlay, map.OpenDialog);
        // The level number is a zero-based index: after 12 levels done, index 12 is the thirteenth
        // level, the next to play.
        Assert.Equal(12, map.Popups.GetOpenedPopup(DialogKeys.LevelPlay)!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
        Assert.Equal(1f, singletoneMusicAndSound.Instance.music.VolumeMultiplier);
        Assert.Empty(map.Host.Log.Errors);
    }

    [Fact]
    public void TheFourthFirstWinsChestShowsTheGemThenThePlayDialogOfTheFifthLevel()
    {
        using var map = AfterHop(4, DialogKeys.Treasure);
        var chest = map.Popups.GetOpenedPopup(DialogKeys.Treasure)!.GetComponent<TreasurePopup>()!;
        Assert.True(map.Host.RunUntil(() => chest.collectButton!.Interactable, 45 * 3));
        TapIn(map, DialogKeys.Treasure, "Collect");
        Assert.True(map.Host.RunUntil(() => map.Popups.IsPopupOpened(DialogKeys.BoosterUnlocked), 45 * 4));
        // On the Collect path the chest closes before the unlock shows, unlike a direct call of
        // OpenBoosterPopup, which leaves it open.
        Assert.False(map.Popups.IsPopupOpened(DialogKeys.Treasure));

        TapIn(map, DialogKeys.BoosterUnlocked, "Continue");

        Assert.Equal(4, map.Popups.GetOpenedPopup(DialogKeys.LevelPlay)!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
        // The chest reached is drawn open on the map, and the next one waits closed.
        Assert.True(map.Map.treasuresOnMap[0]!.Transform.GetChild(1).GameObject.ActiveSelf);
        // Child 1 of a chest on the map is its open look, so for a chest not yet reached it must
        // be inactive.
        Assert.False(map.Map.treasuresOnMap[1]!.Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void TheChestsOwnAnimationMayShowTheUnlockAtOnceOverTheOpenChest()
    {
        using var map = AfterHop(8, DialogKeys.Treasure);
        var chest = map.Popups.GetOpenedPopup(DialogKeys.Treasure)!.GetComponent<TreasurePopup>()!;

        // Called directly, without Collect, this leaves two popups open at once. OpenDialog would
        // throw here, so the checks below ask for each popup by its key.
        chest.OpenBoosterPopup();

        Assert.True(map.Popups.IsPopupOpened(DialogKeys.Treasure));
        var unlocked = map.Popups.GetOpenedPopup(DialogKeys.BoosterUnlocked)!.GetComponent<BoosterUnlockedPopup>()!;
        Assert.Same(unlocked.boosterImages[BoosterUnlockedPopup.StickyPicture], unlocked.boostersprite!.Sprite);
    }

    /// <summary>
    /// The picture is an index into boosterImages, and -1 stands for no picture, where the cannon
    /// object is shown instead. Only the row for 18 expects the glass object, and with it the glass
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(4, 7, false, "diamond_unlocked", "diamond_unlocked_two_lines")]
    [InlineData(5, 3, false, "booster_unlocked", "booster_unlocked_two_lines")]
    [InlineData(7, 0, false, "booster_unlocked", "booster_unlocked_two_lines")]
    [InlineData(8, 6, false, "superball_unlocked", "superball_unlocked_two_lines")]
    [InlineData(12, -1, false, "booster_unlocked", "booster_unlocked_two_lines")]
    [InlineData(17, 2, false, "booster_unlocked", "booster_unlocked_two_lines")]
    [InlineData(18, 5, true, "superball_unlocked", "superball_unlocked_two_lines")]
    [InlineData(36, 4, false, "booster_unlocked", "booster_unlocked_two_lines")]
    [InlineData(9, 0, false, "booster_unlocked", "booster_unlocked_two_lines")]
    public void EachChestCountShowsItsPictureItsObjectsAndItsTexts(int levelNum, int picture, bool glass, string title, string effect)
    {
        using var map = new MapPlay(levelNum);
        var speaker = new RecordingAudioDevice();
        Audio.Device = speaker;

        map.Popups.ShowBoosterUnlockedPopup(levelNum);

        var popup = map.Popups.GetOpenedPopup(DialogKeys.BoosterUnlocked)!.GetComponent<BoosterUnlockedPopup>()!;
        Assert.Equal(picture >= 0, popup.boostersprite!.GameObject.ActiveSelf);
        if (picture >= 0) Assert.Same(popup.boosterImages[picture], popup.boostersprite.Sprite);
        Assert.Equal(picture < 0, popup.canonUnlock!.ActiveSelf);
        Assert.Equal(glass, popup.glassUnlock!.ActiveSelf);
        Assert.Equal(glass ? 1 : 0, speaker.TimesStarted(BoosterUnlockedPopup.GlassSound));
        Assert.Equal(Language.Get(title), popup.popupTitle!.Value);
        Assert.Equal(Language.Get(effect), popup.effectText!.Value);
        Assert.Equal(1, speaker.TimesStarted("winPopup"));
        // Header and tutorial texts are compared only for counts that have an entry in
        // treasureUnlocks; for a count without one the checks above are the whole test.
        if (DefaultSetting.treasureUnlocks.TryGetValue(levelNum, out var texts))
        {
            Assert.Equal(Language.Get(texts.headerText), popup.boosterTitle!.Value);
            Assert.Equal(Language.Get(texts.tutorialText), popup.boosterText!.Value);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(15, 2)]
    public void EachSurpriseShowsItsBallAtItsOwnSizeAndLeadsToTheNextLevel(int levelsDone, int picture)
    {
        using var map = AfterHop(levelsDone, DialogKeys.Question);
        var popup = map.Popups.GetOpenedPopup(DialogKeys.Question)!.GetComponent<QuestionPopup>()!;

        Assert.Same(popup.questionsImages[picture], popup.questionImage!.Sprite);
        // The image must take the pixel size of its sprite's region; a fixed size would stretch
        // balls whose pictures differ in size.
        Assert.Equal(new System.Numerics.Vector2(popup.questionImage.Sprite!.Region.Width, popup.questionImage.Sprite.Region.Height), popup.questionImage.RectTransform.SizeDelta);
        Assert.Equal("SURPRISE!", popup.popupTitle!.Value);
        Assert.Equal(Language.Get(DefaultSetting.questionMarkUnlocks[levelsDone].headerText), popup.questionTitle!.Value);
        Assert.Equal(Language.Get(DefaultSetting.questionMarkUnlocks[levelsDone].tutorialText), popup.questionText!.Value);

        TapIn(map, DialogKeys.Question, "Continue");

        // The index of the next level equals the number of levels done, so after 3 levels the
        // dialog is for index 3, the fourth level.
        Assert.Equal(levelsDone, map.Popups.GetOpenedPopup(DialogKeys.LevelPlay)!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
    }

    [Theory]
    [InlineData(DialogKeys.BoosterUnlocked, 1f)]
    [InlineData(DialogKeys.Question, 1.5f)]
    public void TheFiveFireworksFollowTheFirstWaitAtAQuarterATenthASixthAndThreeTenthsOfASecond(string key, float firstWait)
    {
        using var map = new MapPlay(15);
        var speaker = new RecordingAudioDevice();
        Audio.Device = speaker;
        if (key == DialogKeys.Question) map.Popups.ShowQuestionPopup(15);
        else map.Popups.ShowBoosterUnlockedPopup(12);
        GameObject dialog = map.Popups.GetOpenedPopup(key)!;
        // Both dialogs carry their own array of bursts, so the one that is open decides which is
        // read.
        UiSparkles?[] bursts = dialog.GetComponent<QuestionPopup>()?.fireworksParticles ?? dialog.GetComponent<BoosterUnlockedPopup>()!.fireworksParticles;

        var times = new List<float>();
        float clock = 0f;
        foreach (UiSparkles? burst in bursts)
        {
            // Each wait starts at the frame where the last burst appeared, so the running sum is
            // that burst's time since the dialog opened.
            clock += SecondsUntil(map, () => burst!.GameObject.ActiveSelf);
            times.Add(clock);
            Assert.True(burst!.IsPlaying);
        }

        Assert.InRange(times[0], firstWait - Slack, firstWait + Slack);
        float[] pauses = [0.25f, 0.1f, 0.15f, 0.3f];
        // A pause may end late by a frame but not early, hence the tight lower limit. For example
        // 0.1 s is 4.5 frames, so it is seen after 5, at 0.111 s, which is within 0.1 + Slack.
        for (int j = 0; j < pauses.Length; j++) Assert.InRange(times[j + 1] - times[j], pauses[j] - 1e-4f, pauses[j] + Slack);
        // The four pauses add up to 0.8 s, and each may be rounded up to a whole frame, so the
        // total is allowed four times Slack.
        Assert.InRange(times[4] - times[0], 0.8f - 1e-4f, 0.8f + 4 * Slack);
        Assert.Equal(5, speaker.TimesStarted(Fireworks.Sound));
        // A further second with no new sound shows that the series ends at five and does not
        // repeat.
        map.Host.RunSeconds(1f);
        Assert.Equal(5, speaker.TimesStarted(Fireworks.Sound));
    }

    [Fact]
    public void TheGoldGiftOnTheMapIsCreditedAndSavedOnceOnTheFirstPressAndThePlayDialogFollowsAfterASecondAndAQuarter()
    {
        using var map = AfterHop(2, DialogKeys.RewardInit);
        int gold = myPlayer.Gold;
        var gift = map.Popups.GetOpenedPopup(DialogKeys.RewardInit)!.GetComponent<RewardInit>()!;
        Assert.Equal("X20", gift.goldBonus!.Value);
        map.Host.RunSeconds(1.2f);
        Assert.True(gift.Flareeffect!.ActiveSelf);
        // Showing the gift, even with its flare already on, must not pay; the gold is added by the
        // press alone.
        Assert.Equal(gold, myPlayer.Gold);

        TapIn(map, DialogKeys.RewardInit, "Collect");
        Assert.Equal(gold + 20, myPlayer.Gold);
        // The store is checked right after the press, before the play dialog comes, so quitting
        // during the wait would not lose the gift.
        Assert.Equal(gold + 20, SavedGold());
        Assert.False(gift.collectButton!.Interactable);
        // A second press, however it comes, pays nothing more.
        gift.HideRewardInit();
        Assert.Equal(gold + 20, myPlayer.Gold);

        // The two frames run by the tap are added back, as the delay counts from the press.
        float wait = SecondsUntil(map, () => map.Popups.IsPopupOpened(DialogKeys.LevelPlay)) + 2 * Frame;
        Assert.InRange(wait, RewardInit.PlayDialogDelaySeconds - Slack, RewardInit.PlayDialogDelaySeconds + 3 * Slack);
        Assert.Equal(DialogKeys.LevelPlay, map.OpenDialog);
        Assert.Equal(2, map.Popups.GetOpenedPopup(DialogKeys.LevelPlay)!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
        Assert.Equal(gold + 20, myPlayer.Gold);
    }

    [Fact]
    public void TheGiftsSevenCoinsCountTheMapsGoldUpToTheBalanceAndNeverPastIt()
    {
        using var map = AfterHop(2, DialogKeys.RewardInit);
        int gold = myPlayer.Gold;
        map.Host.RunSeconds(0.5f);

        TapIn(map, DialogKeys.RewardInit, "Collect");

        // The balance already holds the 20 gold, but the label still shows the old amount, since
        // it only rises as coins land.
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), map.Map.goldsTxt!.Value);
        var shown = new List<int>();
        int coins = 0;
        for (int frame = 0; frame < 45 * 4; frame++)
        {
            map.Host.RunFrames(1);
            // Keeps the highest number of coins seen in one frame, so 7 means that all of them
            // were in the air together.
            coins = Math.Max(coins, GameObject.FindAll<GoldFly>().Count());
            shown.Add(int.Parse(map.Map.goldsTxt.Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(7, coins);
        Assert.All(shown, value => Assert.InRange(value, gold, gold + 20));
        // The label must end on the exact balance although 20 does not divide evenly by 7.
        Assert.Equal(gold + 20, shown[^1]);
        Assert.Empty(GameObject.FindAll<GoldFly>());
    }
}
