/*
 * Runs the world map scene, a strip of 330 levels in parts of 30, and checks it through its
 * objects, open dialog, active scene and statics. MapPlay starts the scene with a number of levels
 * done; its before callback sets the state that the map must find when it starts, such as
 * SelectMap.lastPlayedLevel or a pending hop. The tests then tap, drag or press keys and run the
 * host by frames or seconds, since animations and input only advance with frames. Changes of scene
 * go through PassLoading before the new scene is read. The statics are shared, so the class joins
 * the "Statics" collection and does not run beside its other tests.
 */
using System.Numerics;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Scenes;

namespace Tarnelle.Game.Tests.Map;

/// <summary>The world map scene as the player meets it: its buttons, progress, box, hop, chests, markers, gates and back key.</summary>
[Collection("Statics")]
public sealed class WorldMapTests
{
    /// <summary>
    /// Turns zero-based button indices into level numbers, so [1, 2, 3, 4] means that levels 1 to 4
    /// are open.
    /// </summary>
    private static int[] Interactable(MapPlay map) =>
        map.Map.buttonsMap.Select((b, i) => (b, i)).Where(p => p.b.Interactable).Select(p => p.i + 1).ToArray();

    private static Vector3 At(Button button) => button.Transform.LocalPosition;

    /// <summary>
    /// Index 81 is level 82, a hard one: its HardLevel marker comes after the three stars and
    /// pushes the number label to child 4. On the wave, index 7 (level 8 of part 1) stands at x =
    /// 220 + 124 * 7 = 1088 and y = 230 + 100 * sin(1.4π + 1), about 152.6. The marker searches
    /// pass true so that inactive objects count as well.
    /// </summary>
    [Fact]
    public void ThreeHundredThirtyButtonsInLevelOrderCarryTheChallengeAndHardMarkers()
    {
        using var map = new MapPlay();

        Button[] buttons = map.Map.buttonsMap;
        Assert.Equal(330, buttons.Length);
        Assert.Equal(Enumerable.Range(1, 330).Select(n => "LevelBtn_" + n), buttons.Select(b => b.Name));
        Assert.Equal(56, Enumerable.Range(0, 330).Count(i => Data.GetLevel(i).levelType == 6));
        Assert.Equal(56, buttons.Count(b => b.GameObject.GetComponentInChildren<PurpleStarMarker>(true) != null));
        Assert.Equal(22, buttons.Count(b => b.GameObject.GetComponentsInChildren<Transform>(true).Any(t => t.GameObject.Name == "HardLevel")));
        // The number label follows the markers, and shows the level's number.
        Button hard = buttons[81];
        Assert.Equal(["Star1", "Star2", "Star3", "HardLevel", "Number"], Enumerable.Range(0, 5).Select(k => hard.Transform.GetChild(k).GameObject.Name));
        Assert.Equal("82", hard.Transform.GetChild(4).GameObject.GetComponentsInChildren<Text>(true).Last().Value);
        // Level i + 1 of part n stands on the road's wave.
        Assert.Equal(new Vector2(220 + 124 * 7, 230 + 100 * MathF.Sin(MathF.PI * 7 / 5 + 1)), new Vector2(At(buttons[7]).X, At(buttons[7]).Y));
        Assert.Empty(map.Host.Log.Errors);
    }

    [Fact]
    public void ScrolledToAFractionOfAPixelTheLandscapeTilesMeetEdgeToEdgeAndRepeatTheirOwnEdges()
    {
        using var map = new MapPlay();
        // one step of the arrow keys, as the strip moves under the play dialog of a new player
        GameObject.FindFirst<ScrollView>()!.ScrollBy(200f);
        map.Host.RunFrames(1);

        // Sorted from left to right, so that tiles[0] and tiles[1] are neighbours on screen
        // whatever their order in the draw list.
        UiImageItem[] tiles = map.Host.LastDrawList!.Ui.OfType<UiImageItem>()
            .Where(i => i.Texture?.Name.StartsWith("map.part1.", StringComparison.Ordinal) == true).OrderBy(i => i.ScreenRect.X).ToArray();
        Assert.True(tiles.Length >= 2, $"{tiles.Length} landscape tiles in view");
        // 200 units at 0.9375 pixels a unit: the tiles' shared edge falls half-way across a pixel
        Assert.Equal(0.5f, tiles[1].ScreenRect.X % 1f, 3);
        Assert.Equal(tiles[0].ScreenRect.XMax, tiles[1].ScreenRect.X, 3);
        Assert.All(tiles, t => Assert.True(t.Texture!.TileEdges, $"{t.Texture} fades out at its edge"));
    }

    [Fact]
    public void ANewPlayerSeesOnlyTheFirstLevelOpenWithItsPlayDialogAndTheBoxAboveIt()
    {
        using var map = new MapPlay();

        Assert.Equal([1], Interactable(map));
        Assert.Equal(1, map.Map.GetCurrentMapPart());
        Vector3 first = At(map.Level(1));
        // The box stands 4 units left of its level's button and 300 above it, with z at 0; the hop
        // tests expect the same offset at both ends.
        Assert.Equal(new Vector3(first.X - 4, first.Y + 300, 0), map.Map.playerBox!.LocalPosition);
        Assert.Equal("LevelPlay", map.OpenDialog);
        // The dialog counts levels from zero, so 0 is level 1.
        Assert.Equal(0, map.Popups.GetOpenedPopup("LevelPlay")!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
        Assert.Equal("songbien", Music.playingMusic);
    }

    /// <summary>
    /// In the second row level 3 has a score worth no star, and level 4 opens all the same: an
    /// entry in LevelsScores opens the next level, not the stars it earned.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 1 })]
    [InlineData(2, new[] { 2, 3, 0 })]
    public void TheProgressPassOpensTheLevelsDoneAndTheNextAndLightsTheirStars(int stars, int[] starsPerLevel)
    {
        using var map = new MapPlay(before: () =>
        {
            for (int n = 1; n <= 3; n++) myPlayer.LevelsScores[n] = MapPlay.ScoreFor(n, stars == 1 ? 1 : starsPerLevel[n - 1]);
        });

        Assert.Equal([1, 2, 3, 4], Interactable(map));
        int[] lit = Enumerable.Range(1, 3).Select(n => Enumerable.Range(0, 3).Count(k => map.Level(n).Transform.GetChild(k).GameObject.ActiveSelf)).ToArray();
        Assert.Equal(starsPerLevel, lit);
        Assert.Equal(0, Enumerable.Range(0, 3).Count(k => map.Level(4).Transform.GetChild(k).GameObject.ActiveSelf));
        Assert.Equal(map.Map.goldsTxt!.Value, myPlayer.Gold.ToString());
        Assert.Equal("5", map.Map.lifesTxt!.Value);
    }

    [Fact]
    public void ANewPurpleStarAnimatesOnceOnItsOwnLevelThenShowsEarnedWithoutIt()
    {
        // GetLevel counts from 0 while LevelChallengeStar and purpleStarAnimLevel hold level
        // numbers, hence the n - 1.
        int challenge = Enumerable.Range(1, 60).First(n => Data.GetLevel(n - 1).levelType == 6);
        using var map = new MapPlay(challenge, before: () =>
        {
            myPlayer.LevelChallengeStar.Add(challenge);
            SelectMap.purpleStarAnimLevel = challenge;
        });

        PurpleStarMarker marker = map.Level(challenge).Transform.GetChild(3).GameObject.GetComponent<PurpleStarMarker>()!;
        Assert.True(marker.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(marker.GetComponent<Animator>()!.Enabled);
        // Showing the map uses the request up. The reload therefore finds -1 and shows the star
        // earned with its Animator disabled; were the number kept, the star would animate on each
        // visit.
        Assert.Equal(-1, SelectMap.purpleStarAnimLevel);

        map.Reload();
        // Fetched again because the marker found before belongs to the map that was replaced.
        marker = map.Level(challenge).Transform.GetChild(3).GameObject.GetComponent<PurpleStarMarker>()!;
        Assert.True(marker.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(marker.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void AHardLevelShowsItsSmallGreyMarkOnlyBehindTheLastLevelDone()
    {
        // Levels 82 and 83 are hard: with 83 done, 82 lies behind and 83 is the last done.
        using var map = new MapPlay(83);

        // Child 3 follows the three stars and holds the hard mark: its child 0 is the full mark,
        // its child 1 the small grey one. The switch needs a level strictly below the last one
        // done, so 83 itself and 90, not yet reached, keep the full mark.
        Transform Mark(int number) => map.Level(number).Transform.GetChild(3);
        Assert.Equal((false, true), (Mark(82).GetChild(0).GameObject.ActiveSelf, Mark(82).GetChild(1).GameObject.ActiveSelf));
        Assert.Equal((true, false), (Mark(83).GetChild(0).GameObject.ActiveSelf, Mark(83).GetChild(1).GameObject.ActiveSelf));
        Assert.Equal((true, false), (Mark(90).GetChild(0).GameObject.ActiveSelf, Mark(90).GetChild(1).GameObject.ActiveSelf));
    }

    [Fact]
    public void WithSixDoneTheFirstTwoChestsAreOpenAndOnlyTheNextShakesOnceWithinFourSeconds()
    {
        using var map = new MapPlay(6);
        // A set, because the state lasts several frames and each chest's index should count once.
        var shaken = new HashSet<int>();

        // 45 * 4 + 5 = 185 frames: four seconds at 45 frames a second, with five to spare. The
        // state is sampled after each frame, as a look at the end alone could miss a shake already
        // over.
        for (int frame = 0; frame < 45 * 4 + 5; frame++)
        {
            map.Host.RunFrames(1);
            for (int k = 0; k < map.Map.treasuresOnMap.Length; k++)
                if (map.Map.treasuresOnMap[k]!.Transform.GetChild(0).GameObject.GetComponent<Animator>()!.CurrentState == "shake") shaken.Add(k);
        }

        bool[] open = map.Map.treasuresOnMap.Select(c => c!.Transform.GetChild(1).GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, true, false, false, false, false, false, false], open);
        Assert.Equal([2], shaken);
    }

    [Fact]
    public void AFirstWinHopsTheBoxAfterASecondAndOpensTheNextLevelsPlayDialogNearTwoPointThreeSeconds()
    {
        using var map = new MapPlay(6, before: () => SelectMap.playMovingPlayerAnimation = true);
        RectTransform box = map.Map.playerBox!;
        Vector3 won = At(map.Level(6)), next = At(map.Level(7));
        Assert.Equal(new Vector3(won.X - 4, won.Y + 300, 0), box.LocalPosition);
        Assert.Null(map.OpenDialog);

        map.Host.RunSeconds(0.95f);
        // Just short of one second the box must still stand on the level won.
        Assert.Equal(new Vector3(won.X - 4, won.Y + 300, 0), box.LocalPosition);

        // Starts from the time already run, so the range below measures from the opening of the
        // map.
        float seconds = 0.95f;
        // The limit of five seconds turns a hop that never ends into a failed range check instead
        // of an endless loop.
        while (box.GameObject.GetComponent<PlayerAvatar>()!.playerBoxMoving && seconds < 5f)
        {
            map.Host.RunFrames(1);
            seconds += map.Host.FrameSeconds;
        }

        Assert.InRange(seconds, 2.2f, 2.36f);
        Assert.Equal(new Vector3(next.X - 4, next.Y + 300, 0), box.LocalPosition);
        Assert.False(SelectMap.playMovingPlayerAnimation);
        Assert.Equal("LevelPlay", map.OpenDialog);
        Assert.Equal(6, map.Popups.GetOpenedPopup("LevelPlay")!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
    }

    /// <summary>
    /// With 6 done nothing is due, so the play dialog opens; in the other rows the dialog of the
    /// new progress takes its place.
    /// </summary>
    [Theory]
    [InlineData(1, "Question")]
    [InlineData(2, "RewardInit")]
    [InlineData(3, "Question")]
    [InlineData(4, "Treasure")]
    [InlineData(6, "LevelPlay")]
    [InlineData(7, "Treasure")]
    [InlineData(27, "RewardInit")]
    public void TheHopEndsWithTheChestTheSurpriseOrTheGoldGiftOfTheNewProgressElseThePlayDialog(int levelsDone, string dialog)
    {
        using var map = new MapPlay(levelsDone, before: () => SelectMap.playMovingPlayerAnimation = true);

        // The hop is over by 2.36 seconds at the latest, so 2.5 leaves time for the dialog to
        // open.
        map.Host.RunSeconds(2.5f);

        Assert.Equal(dialog, map.OpenDialog);
        Assert.Empty(map.Host.Log.Errors);
    }

    [Fact]
    public void LeavingInTheMiddleOfAHopPlaysTheWholeHopAgainOnTheNextMap()
    {
        using var map = new MapPlay(8, before: () => SelectMap.playMovingPlayerAnimation = true);
        // 1.6 seconds falls between the start of the hop at about 1 and its end near 2.3, so the
        // map is left while the box moves.
        map.Host.RunSeconds(1.6f);

        LoadingScene.LoadScene(TitleScene.Name);
        map.PassLoading();
        Assert.Equal(TitleScene.Name, Tarnelle.Engine.Scenes.ActiveName);
        // The flag is cleared when a hop ends, not when it starts. This one was cut short, so the
        // next map finds it still set and begins again from level 8.
        Assert.True(SelectMap.playMovingPlayerAnimation);
        map.Reload();

        Vector3 won = At(map.Level(8));
        Assert.Equal(new Vector3(won.X - 4, won.Y + 300, 0), map.Map.playerBox!.LocalPosition);
        Assert.True(map.Map.playerBox.GameObject.GetComponent<PlayerAvatar>()!.playerBoxMoving);
    }

    [Fact]
    public void AFirstWinThatEndsAPartOpensTheNextPartWithNoHop()
    {
        // Level 30 is the last of part 1, so there is no button for level 31 on the same strip to
        // hop to; the route set here makes the map open part 2 directly.
        using var map = new MapPlay(30, before: () => LevelCompletePopup.RouteMapAfterFirstPass(30));

        Assert.Equal(2, map.Map.GetCurrentMapPart());
        Assert.False(map.Map.playerBox!.GameObject.GetComponent<PlayerAvatar>()!.playerBoxMoving);
        // The part opened is shifted to the strip's start: level 31 stands where level 1 stands in part 1.
        Vector3 next = At(map.Level(31));
        Assert.Equal(new Vector3(next.X - 4, next.Y + 300, 0), map.Map.playerBox.LocalPosition);
        Assert.Equal(220f, next.X, 3);
        Assert.Equal(4096f, map.Map.mapScrollContainer!.SizeDelta.X);
    }

    /// <summary>
    /// Part 3 begins after two parts of 30 levels, so it needs 60 done: 59 is the last count
    /// refused and 60 the first let through.
    /// </summary>
    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void TheGateToPartThreeOpensWithSixtyLevelsDoneElseItsLockBubbleAsksForThemForFourSeconds(int done, bool opens)
    {
        // 45 lies in part 2 (levels 31 to 60), the part that holds the gate to part 3.
        using var map = new MapPlay(done, before: () => SelectMap.lastPlayedLevel = 45);
        GameObject gate = map.Object("SwitchNext3");
        // The strip is scrolled to the gate and given a frame, so that the tap lands on it.
        map.Map.SetMapBackGroundCordinate(gate.Transform.LocalPosition.X);
        map.Host.RunFrames(1);
        map.Tap(gate);

        if (opens)
        {
            map.PassLoading();
            Assert.Equal(61, SelectMap.lastPlayedLevel);
            Assert.Equal(3, map.Map.GetCurrentMapPart());
            Assert.Equal(220f, map.Level(61).Transform.LocalPosition.X, 3);
            return;
        }
        accessmap bubble = GameObject.FindFirst<accessmap>()!;
        Assert.Equal(60, bubble.requestedLevel);
        Assert.Equal("COMPLETE 60 levels to access.", bubble.text!.Value);
        Assert.Equal(45, SelectMap.lastPlayedLevel);
        // Read just after the bubble's four seconds, when it must have removed itself.
        map.Host.RunSeconds(4.1f);
        Assert.Null(GameObject.FindFirst<accessmap>());
    }

    [Fact]
    public void TheWayBackFromPartTwoOpensPartOneOnItsLastLevel()
    {
        using var map = new MapPlay(40);
        // Coordinate 0 is the start of the strip, where the gate back stands.
        map.Map.SetMapBackGroundCordinate(0f);
        map.Host.RunFrames(1);

        map.Tap(map.Object("SwitchPrev2"));
        map.PassLoading();

        Assert.Equal(29, SelectMap.lastPlayedLevel);
        Assert.Equal(1, map.Map.GetCurrentMapPart());
    }

    [Fact]
    public void ADragOfThreeHundredPixelsScrollsTheStripAndAStillClickOpensTheLevel()
    {
        using var map = new MapPlay(12, before: () => SelectMap.lastPlayedLevel = 0);
        map.Map.SetMapBackGroundCordinate(1800f);
        map.Host.RunFrames(1);
        // Both this position and the touch point are read after the scroll has had its frame;
        // earlier values would belong to the old view.
        float before = map.Map.mapScrollContainer!.AnchoredPosition.X;
        Vector2 from = map.CentreOf(map.Level(10).GameObject);

        map.Host.InjectTouch(from, TouchPhase.Began);
        map.Host.RunFrames(1);
        // The finger starts on level 10's button and moves left by ten steps of 30 pixels. At
        // 0.9375 pixels a unit, 300 pixels make 320 units of strip. Having moved, the touch must
        // scroll without also opening the level it began on.
        for (int step = 1; step <= 10; step++)
        {
            map.Host.InjectTouch(from - new Vector2(30 * step, 0), TouchPhase.Moved);
            map.Host.RunFrames(1);
        }
        map.Host.InjectTouch(from - new Vector2(300, 0), TouchPhase.Ended);
        map.Host.RunFrames(2);

        Assert.Equal(before - 300f / 0.9375f, map.Map.mapScrollContainer.AnchoredPosition.X, 2);
        Assert.Null(map.OpenDialog);

        map.TapLevel(10);
        Assert.Equal("LevelPlay", map.OpenDialog);
        Assert.Equal(9, map.Popups.GetOpenedPopup("LevelPlay")!.GetComponent<LevelPlayPopup>()!.numberOfLevel);
    }

    [Fact]
    public void ALockedLevelsButtonDoesNothing()
    {
        // Three levels done open 1 to 4, so level 9 is locked.
        using var map = new MapPlay(3, before: () => SelectMap.lastPlayedLevel = 0);

        map.TapLevel(9);

        Assert.Null(map.OpenDialog);
    }

    /// <summary>
    /// The prompt needs levels passed, no rating yet and no dialog in the way. Row 2 fails on the
    /// rating and row 3 on the count, and both leave for the title; in row 4 the open dialog keeps
    /// the player on the map, with neither prompt nor title.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, "RatePlay", "SceneMap")]
    [InlineData(8, true, false, null, "ScenePlay")]
    [InlineData(0, false, false, null, "ScenePlay")]
    [InlineData(8, false, true, "LevelPlay", "SceneMap")]
    public void TheBackKeyOpensTheRatePromptOnceARunNeverOverADialogElseGoesToTheTitle(int levelsPassed, bool rated, bool dialogOpen, string? dialog, string scene)
    {
        using var map = new MapPlay(3, before: () =>
        {
            // This counter is separate from the three levels that MapPlay marks as done, so row 3
            // can hold it at 0 with levels done.
            myPlayer.countTotalLevelPass = levelsPassed;
            myPlayer.rateApp = rated;
        });
        if (dialogOpen) map.TapLevel(4);

        map.Host.InjectKey(Key.Escape);
        map.Host.RunFrames(2);
        // Called in the rows that stay on the map too, so the scene is checked only after any load
        // has had its time.
        map.PassLoading();

        Assert.Equal(dialog, map.OpenDialog);
        Assert.Equal(scene, Tarnelle.Engine.Scenes.ActiveName);
        if (dialog != "RatePlay") return;
        // Once a run: the next back press, with the prompt closed, leaves for the title.
        map.Popups.HideRatePlay();
        map.Host.InjectKey(Key.Escape);
        map.Host.RunFrames(2);
        map.PassLoading();
        Assert.Equal("ScenePlay", Tarnelle.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void TheBarHidesTheButtonsWhoseDialogsTheMapCannotBuildYetAndTheShareCopiesTheLink()
    {
        using var map = new MapPlay(3);
        map.Popups.HideLevelPlayPopup();

        // Inactive objects are searched too, or a hidden button could not be told from a missing
        // one. Single throws when a name is absent or found twice, and the tuples compared below
        // put the button's name into the failure message.
        bool Shown(string name) => map.Object("HUDCanvas").GetComponentsInChildren<Transform>(true).Single(t => t.GameObject.Name == name).GameObject.ActiveSelf;
        // The offer's button waits for an offer.
        foreach (string name in new[] { "SuperSale" })
            Assert.Equal((name, false), (name, Shown(name)));
        // The gold window and the information note are made in every scene; the map has its shop, lives, inbox and ranking dialogs.
        foreach (string name in new[] { "BuyGold", "Share", "Shop", "BuyLives", "Inbox", "Leaderboard" })
            Assert.Equal((name, true), (name, Shown(name)));

        // Called twice with no frame between, as a double press would; one frame later the
        // clipboard must hold the message once and isProcessing must be down again.
        map.Map.shareToFriendsOrRateApp();
        map.Map.shareToFriendsOrRateApp();
        map.Host.RunFrames(1);
        // The shipped settings name no store page yet: the words stand without a dangling "Link:".
        Assert.Equal("Check this super game! You should really try this game.", Application.ClipboardText);
        Assert.False(map.Map.isProcessing);
    }

    [Fact]
    public void TheProfilesNewsReachesTheMap()
    {
        using var map = new MapPlay(3);

        // No frame runs between these calls and the checks, so the map has to react within the
        // calls themselves. Taking 5 lives empties the new player's 5, which is what raises
        // showingMoreLivesPopup.
        myPlayer.RemoveUserGold(7, "test", singletoneEvent.AWSEventGoldWhereSpent.Buy);
        myPlayer.RemoveUserLives(5, "test");
        myPlayer.AddLevelPurpleStar(3);

        Assert.Equal(myPlayer.Gold.ToString(), map.Map.goldsTxt!.Value);
        Assert.True(SelectMap.showingMoreLivesPopup);
        Assert.Equal(3, SelectMap.purpleStarAnimLevel);
    }

    [Fact]
    public void TheTitlesPlayOpensTheMap()
    {
        using var map = new MapPlay(5);
        LoadingScene.LoadScene(TitleScene.Name);
        map.PassLoading();

        // The button is looked up in the title scene, which is active by now.
        map.Tap(map.Object("PlayButton"));
        map.PassLoading();

        Assert.Equal(SceneMap.Name, Tarnelle.Engine.Scenes.ActiveName);
        Assert.Equal([1, 2, 3, 4, 5, 6], Interactable(map));
    }
}
