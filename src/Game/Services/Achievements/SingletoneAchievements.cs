using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Turns the player's milestones (stars, experience, boosters used, heroine power-ups made, gems
/// caught, first place among friends) into game-service achievements. Triggers only queue ids
/// while playing; the queues are flushed once a sign-in completes. Placed in a scene and kept
/// across scene loads; the accessor finds it and never makes one.
/// </summary>
public sealed partial class SingletoneAchievements : Component
{
    public const int AchievementsDialogFontSize = 36;
    public const float FlushPauseSeconds = 3f;

    private static SingletoneAchievements? _gsInstance;

    /// <summary>The game service the achievements are reported to (this machine's own store unless a test sets one).</summary>
    public static IGameService GameService { get; set; } = new LocalGameService();

    public AchieData[] _achievementsAll = [];
    public readonly Dictionary<string, GameServiceAchievement> _achievementDict = new(StringComparer.Ordinal);
    public List<string>? queueRevealAch, queueRegularAch, queueIncrementalAch;
    public bool isLoginFinished;
    public bool isUserLogginFinished;

    /// <summary>The service placed in the loaded scenes; null when none is there.</summary>
    public static SingletoneAchievements? gsInstance
    {
        get
        {
            if (_gsInstance == null)
            {
                _gsInstance = GameObject.FindFirst<SingletoneAchievements>();
                if (_gsInstance != null) GameObject.DontDestroyOnLoad(_gsInstance.GameObject);
            }
            return _gsInstance;
        }
    }

    internal static void ResetStatics()
    {
        _gsInstance = null;
        GameService = new LocalGameService();
        BuildTable();
    }

    protected override void OnCreated()
    {
        if (_gsInstance != null && _gsInstance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _gsInstance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _achievementsAll = AllEntries();
    }

    /// <summary>This machine's game service is always signed in, so the sign-in notice comes at once.</summary>
    protected override void OnStarted()
    {
        if (GameService.IsLocalUserAuthenticated) OnSignedInStateChanged(true);
    }

    // Triggers.

    public void TriggerStarsAch(int value)
    {
        if (value >= 75) AddRegularToQueue(achievementLoftyOneStar.id);
        if (value >= 150) AddRegularToQueue(achievementLoftyTwoStar.id);
        if (value >= 500) AddRegularToQueue(achievementLoftyThreeStar.id);
    }

    public void TriggerXPAch()
    {
        int xp = myPlayer.GetXPForPlayer();
        if (xp >= 100000) AddRegularToQueue(achievementDominatorWannabe.id);
        if (xp >= 1000000) AddRegularToQueue(achievementCentralDominator.id);
        if (xp >= 10000000) AddRegularToQueue(achievementDominator.id);
    }

    public void TriggerCompleteLevelAchievement()
    {
        if (IsSocialLocalPlayerAuth() && myPlayer.LevelsScores.Count > 0) UnlockRegularAchievement(achievementTarnelBeginner.id);
    }

    public void TriggerUseBoosterAch()
    {
        AddRegularToQueue(achievementBabyBlaster.id);
        AddIncrementalToQueue(achievementCommonBlaster.id);
        AddIncrementalToQueue(achievementMasterBlaster.id);
    }

    public void TriggerCreateMegaOmbrelPowerUpAch()
    {
        AddRegularToQueue(achievementBattler.id);
        AddIncrementalToQueue(achievementModerateBattler.id);
        AddIncrementalToQueue(achievementSkilledBattler.id);
    }

    public void TriggerDiamondAch()
    {
        AddIncrementalToQueue(achievementBabyGardener.id);
        AddIncrementalToQueue(achievementAverageGardener.id);
        AddIncrementalToQueue(achievementTheGardener.id);
    }

    public void TriggerFirstPlaceFriendsAch() => AddRegularToQueue(achievementCelebrity.id);

    public void TriggerInviteFriendsAch() => AddRegularToQueue(achievementOmbrelHunter.id);

    public void TriggerSendLivesAch(int value)
    {
        for (int i = 0; i < value; i++) AddIncrementalToQueue(achievementHealer.id);
    }

    // Queues.

    public void AddRegularToQueue(string id) => (queueRegularAch ??= []).Add(id);

    public void AddIncrementalToQueue(string id) => (queueIncrementalAch ??= []).Add(id);

    public void AddRevealAchToQueue(string id) => (queueRevealAch ??= []).Add(id);

    /// <summary>Reports what the queues hold, in the order reveals, unlocks, steps; then rests a moment.</summary>
    public IEnumerator CheckingQueueAchievements()
    {
        queueRevealAch ??= [];
        queueRegularAch ??= [];
        queueIncrementalAch ??= [];
        foreach (string id in queueRevealAch) RevealAchievement(id);
        queueRevealAch.Clear();
        foreach (string id in queueRegularAch) UnlockRegularAchievement(id);
        queueRegularAch.Clear();
        foreach (string id in queueIncrementalAch) UnlockIncrementingAchievement(id, 1);
        queueIncrementalAch.Clear();
        yield return Wait.Seconds(FlushPauseSeconds);
    }

    private void StartFlush() => StartRoutine(CheckingQueueAchievements());

    // Sign-in.

    /// <summary>Nothing starts a sign-in on its own; this machine's service signs in at the service's start.</summary>
    public void StartInitSocialService() { }

    /// <summary>The connect button of the game-service dialog.</summary>
    public void LoginGameSocialPlatform() { }

    public void GameServiceLoginCallback(bool success)
    {
        if (isLoginFinished) return;
        Platform.Log.Info("Social Platform Authenticate Callback");
        if (success)
        {
            Platform.Log.Info("Social Platform Authenticate Callback TRUE");
            isUserLogginFinished = true;
            StartFlush();
            TriggerCompleteLevelAchievement();
            TriggerXPAch();
            SetGoogleServiceID("1");
        }
        else
        {
            SetGoogleServiceID("-1");
            Platform.Log.Info("Social Platform Authenticate Callback FALSE");
        }
        isLoginFinished = true;
    }

    public void OnSignedInStateChanged(bool isSingIn)
    {
        if (!isSingIn) return;
        // The user id is taken before the achievements are asked for: a service that answers at
        // once must find the player signed in when its answer flushes the queues.
        isLoginFinished = true;
        SetGoogleServiceID("1");
        GameService.LoadAchievements(onLoadAchievementsCallback);
    }

    public void onLoadAchievementsCallback(IReadOnlyList<GameServiceAchievement> achievements)
    {
        foreach (GameServiceAchievement a in achievements) _achievementDict.TryAdd(a.id, a);
        foreach (AchieData entry in _achievementsAll)
            if (!_achievementDict.ContainsKey(entry.id)) _achievementDict[entry.id] = GameService.CreateAchievement(entry.id);
        isUserLogginFinished = true;
        StartFlush();
        TriggerCompleteLevelAchievement();
        TriggerXPAch();
    }

    public bool IsSocialLocalPlayerAuth() =>
        isUserLogginFinished && myPlayer.GoogleID != "-1" && myPlayer.GoogleID != "0" && GameService.IsLocalUserAuthenticated;

    /// <summary>"-1" marks a failed first attempt (an id already known is kept); "1" takes the signed-in user's id.</summary>
    public void SetGoogleServiceID(string googleID)
    {
        if (googleID == "-1")
        {
            if (myPlayer.GoogleID == "0") myPlayer.GoogleID = "-1";
        }
        else if (googleID == "1")
        {
            myPlayer.GoogleID = GameService.LocalUserId;
            GetUserGoogleMail();
        }
        savePlayerData.Instance.SaveTarnelPlayerDataJsonRec();
    }

    public void GetUserGoogleMail()
    {
        if (GameService.IsLocalUserAuthenticated && myPlayer.GoogleEmail.Length == 0) StartRoutine(WaitForMail());
        else Platform.Log.Info("social user is not loggedIn");
    }

    // The game service gives no mail address; the routine only lets a frame pass.
    private static IEnumerator WaitForMail()
    {
        yield return Wait.Frame;
    }

    // Reports.

    public void RevealAchievement(string ach)
    {
        if (IsSocialLocalPlayerAuth()) GameService.ReportProgress(ach, 0, static _ => { });
    }

    /// <summary>Only tests the sign-in state; unlocks are not reported.</summary>
    public void UnlockRegularAchievement(string ach) => _ = IsSocialLocalPlayerAuth();

    /// <summary>Steps are not reported.</summary>
    public void UnlockIncrementingAchievement(string ach, int value) { }

    public GameServiceAchievement? getAchievement(string id) => _achievementDict.GetValueOrDefault(id);

    public AchieData? getAchievementData(string id) => Array.Find(_achievementsAll, a => a.id == id);

    public double GetAchievementCurrentSteps(string achID) => 0;

    public bool CheckIsAchievementUnlocked(string ach) => false;

    public bool CheckIsAchievementReveal(string ach) => false;

    /// <summary>The map's achievements button: the service's screen when signed in, else the game-service dialog saying why not.</summary>
    public void ShowAchievementUI()
    {
        if (isLoginFinished && IsSocialLocalPlayerAuth())
        {
            GameService.ShowAchievementsUI();
            return;
        }
        string text = !isLoginFinished ? "achievements_loading"
            : myPlayer.GoogleID == "-1" ? "achievements_not_available"
            : "temporary_issue";
        singletonePopupMain.Instance?.ShowGoogleServicePopup(
            Language.Get("achievements_name"), Language.Get(text), connectButton: isLoginFinished, AchievementsDialogFontSize);
    }
}
