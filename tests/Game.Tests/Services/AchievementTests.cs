/*
 * Drives the achievements component against a fake game service that answers at once and records
 * what it receives. Triggers put achievement ids into a regular, an incremental or a reveal queue,
 * which the tests read directly. A sign-in then empties queues and reports to the service. The
 * remaining tests cover the stored player id after failed attempts, the dialog shown without a
 * sign-in, and the single instance.
 */
using System.Collections.Immutable;
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class AchievementTests : ServiceWorld
{
    private readonly FakeGameService _service = new();
    private readonly SingletoneAchievements _achievements;

    public AchievementTests()
    {
        // The service is static and is set before the component exists, so whatever the component
        // does at start-up already meets the fake.
        SingletoneAchievements.GameService = _service;
        _achievements = new GameObject("Achievements").AddComponent<SingletoneAchievements>();
        Host.RunFrames(1);
    }

    /// <summary>
    /// A queue that is still null reads as empty, so a case that queues nothing can be compared
    /// with an empty list.
    /// </summary>
    private List<string> Regular => _achievements.queueRegularAch ?? [];
    private List<string> Incremental => _achievements.queueIncrementalAch ?? [];

    /// <summary>
    /// The pairs sit on both sides of the limits 75, 150 and 500. A limit counts once it is
    /// reached, and lower ones stay included: 150 stars queue the first two ids.
    /// </summary>
    [Theory]
    [InlineData(74, 0)]
    [InlineData(75, 1)]
    [InlineData(149, 1)]
    [InlineData(150, 2)]
    [InlineData(499, 2)]
    [InlineData(500, 3)]
    public void Stars_gathered_queue_one_achievement_per_threshold_reached(int stars, int queued)
    {
        _achievements.TriggerStarsAch(stars);

        string[] expected = new[] { "achievementLoftyOneStar", "achievementLoftyTwoStar", "achievementLoftyThreeStar" }.Take(queued).ToArray();
        Assert.Equal(expected, Regular);
    }

    [Theory]
    [InlineData(99_999, 0)]
    [InlineData(100_000, 1)]
    [InlineData(999_999, 1)]
    [InlineData(1_000_000, 2)]
    [InlineData(9_999_999, 2)]
    [InlineData(10_000_000, 3)]
    public void Experience_queues_one_achievement_per_threshold_reached(int experience, int queued)
    {
        // The total is split over two levels, so it is found only by adding scores up. The
        // subtraction keeps odd totals exact: 99,999 becomes 49,999 and 50,000.
        myPlayer.LevelsScores[0] = experience / 2;
        myPlayer.LevelsScores[1] = experience - experience / 2;

        _achievements.TriggerXPAch();

        Assert.Equal(queued, Regular.Count);
    }

    [Fact]
    public void Two_gem_hits_queue_the_three_gardener_steps_twice_in_order()
    {
        _achievements.TriggerDiamondAch();
        _achievements.TriggerDiamondAch();

        string[] once = ["achievementBabyGardener", "achievementAverageGardener", "achievementTheGardener"];
        // The order matters: the second hit's three steps follow the first hit's, and repeated ids
        // are not merged.
        Assert.Equal([.. once, .. once], Incremental);
    }

    [Fact]
    public void A_booster_use_queues_one_unlock_and_two_steps()
    {
        _achievements.TriggerUseBoosterAch();

        Assert.Equal(["achievementBabyBlaster"], Regular);
        Assert.Equal(["achievementCommonBlaster", "achievementMasterBlaster"], Incremental);
    }

    [Fact]
    public void Achievement_ids_come_from_the_settings()
    {
        ServiceSettings.Current = new ServiceSettings
        {
            achievementIds = new Dictionary<string, string> { ["achievementLoftyOneStar"] = "CgkStar1" }.ToImmutableDictionary(),
        };
        // The component from the constructor stays in use, so the id from the new settings has to
        // reach an existing instance. The fake is assigned again because the service is static
        // state too.
        SingletoneAchievements.ResetStatics();
        SingletoneAchievements.GameService = _service;

        _achievements.TriggerStarsAch(75);

        Assert.Equal(["CgkStar1"], Regular);
    }

    [Fact]
    public void A_sign_in_after_a_failed_first_attempt_does_nothing()
    {
        myPlayer.GoogleID = "0";
        // A failed attempt turns the id "0" into "-1". From then on a success through this same
        // callback changes neither the id nor the finished flag.
        _achievements.GameServiceLoginCallback(false);
        Assert.Equal("-1", myPlayer.GoogleID);

        _achievements.GameServiceLoginCallback(true);

        Assert.False(_achievements.isUserLogginFinished);
        Assert.Equal("-1", myPlayer.GoogleID);
    }

    [Fact]
    public void A_failed_attempt_keeps_an_id_already_known()
    {
        // Unlike "0", a real id survives the failure, yet the attempt still counts as finished.
        myPlayer.GoogleID = "player-7";

        _achievements.GameServiceLoginCallback(false);

        Assert.Equal("player-7", myPlayer.GoogleID);
        Assert.True(_achievements.isLoginFinished);
    }

    [Fact]
    public void A_sign_in_flushes_the_queues_and_only_reveals_reach_the_game_service()
    {
        _service.Authenticated = true;
        // The queues are filled before the sign-in: one reveal, then one regular and two
        // incremental ids from the booster. Only the reveal is reported, with progress 0, although
        // the incremental queue is emptied as well.
        _achievements.AddRevealAchToQueue("achievementTarnelKing");
        _achievements.TriggerUseBoosterAch();

        _achievements.OnSignedInStateChanged(true);

        Assert.Equal(FakeGameService.UserId, myPlayer.GoogleID);
        Assert.Equal([("achievementTarnelKing", 0.0)], _service.Reports);
        Assert.Empty(_achievements.queueRevealAch!);
        Assert.Empty(_achievements.queueIncrementalAch!);
        // The fake's achievement list is empty, so these 21 entries do not come from what the
        // service loaded.
        Assert.Equal(21, _achievements._achievementDict.Count);
    }

    /// <summary>
    /// Each row gives the stored player id, whether an attempt has finished, the key of the
    /// expected text, and whether the connect button shows.
    /// </summary>
    public static TheoryData<string, bool, string, bool> DialogCases => new()
    {
        // No sign-in attempt has finished yet: still loading, nothing to connect to.
        { "0", false, "achievements_loading", false },
        // The first attempt failed.
        { "-1", true, "achievements_not_available", true },
        // Signed in once but the service does not answer now.
        { "player-7", true, "temporary_issue", true },
    };

    [Theory]
    [MemberData(nameof(DialogCases))]
    public void Without_a_sign_in_the_achievements_button_explains_why(string googleId, bool attemptFinished, string textKey, bool connect)
    {
        // The dialog templates must be registered and handed to the popup manager before the
        // button is used, or there is no dialog to inspect.
        ServiceTemplates.RegisterAll();
        var popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        ServiceTemplates.SetTemplates(popups);
        myPlayer.GoogleID = googleId;
        // Set directly because the login callback could change the player id that the case has
        // just put in place.
        _achievements.isLoginFinished = attemptFinished;

        _achievements.ShowAchievementUI();

        var dialog = popups.GetOpenedPopup(DialogKeys.GoogleService)!.GetComponent<GoogleServicePopup>()!;
        Assert.Equal(Language.Get("achievements_name"), dialog.title.Value);
        Assert.Equal(Language.Get(textKey), dialog.description.Value);
        Assert.Equal(36, dialog.description.FontSize);
        Assert.Equal(connect, dialog.connectButton.GameObject.ActiveSelf);
        Assert.Equal(0, _service.ScreensShown);
    }

    [Fact]
    public void Signed_in_the_achievements_button_opens_the_game_service_screen()
    {
        _service.Authenticated = true;
        _achievements.OnSignedInStateChanged(true);

        _achievements.ShowAchievementUI();

        Assert.Equal(1, _service.ScreensShown);
    }

    [Fact]
    public void A_second_service_in_the_scenes_removes_itself()
    {
        var second = new GameObject("More").AddComponent<SingletoneAchievements>();

        // Uses the == operator, not Assert.Null, so that an equality defined by the component's
        // type decides whether it counts as gone.
        Assert.True(second == null);
        Assert.Same(_achievements, SingletoneAchievements.gsInstance);
    }

    private sealed class FakeGameService : IGameService
    {
        public const string UserId = "fake-user";
        public bool Authenticated { get; set; }
        public List<(string, double)> Reports { get; } = [];
        public int ScreensShown { get; private set; }

        /// <summary>
        /// Changes only when a test sets it. Telling the component about a sign-in is a separate
        /// call to OnSignedInStateChanged.
        /// </summary>
        public bool IsLocalUserAuthenticated => Authenticated;
        public string LocalUserId => UserId;
        public void LoadAchievements(Action<IReadOnlyList<GameServiceAchievement>> done) => done([]);
        public GameServiceAchievement CreateAchievement(string id) => new(id);
        public void ReportProgress(string id, double progress, Action<bool> done)
        {
            // Recorded before the callback runs, and the callback runs within the call, so tests
            // can assert without stepping frames.
            Reports.Add((id, progress));
            done(true);
        }
        public void ShowAchievementsUI() => ScreensShown++;
    }
}
