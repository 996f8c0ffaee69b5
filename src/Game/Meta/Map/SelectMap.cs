using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;
using Tarnelle.Game.Looks;

namespace Tarnelle.Game;

/// <summary>
/// The world map's controller: 330 level buttons on a strip of eleven parts of 30, their stars and
/// markers, the player's box above the next level and its hop after a first win, the chests and
/// surprises along the road, the gates between parts, the bar, the back key, and the master map of
/// levels 331 to 500 (SelectMap.Master.cs). The scene builds the objects and sets the references,
/// then calls <see cref="CreateMap"/>; the start step runs before the first frame.
/// The statics outlive the scene: a level and the gates write them for the next map load.
/// </summary>
public partial class SelectMap : Component
{
    /// <summary>The live map controller; null outside the map.</summary>
    public static SelectMap? _instance;
    /// <summary>The level position the map opens on (a 0-based index or a done-count); -1 until chosen.</summary>
    public static int lastPlayedLevel = -1;
    /// <summary>The avatar walks from the won level to the next one on the next map load.</summary>
    public static bool playMovingPlayerAnimation;
    /// <summary>Level number whose new purple star animates on the next map load; -1 for none.</summary>
    public static int purpleStarAnimLevel = -1;
    /// <summary>The next map load opens the more-lives dialog.</summary>
    public static bool showingMoreLivesPopup;
    /// <summary>Set by the win dialog once the last map part is passed.</summary>
    public static bool isLastLevelPassed;
    /// <summary>The map has been entered in this run.</summary>
    public static bool firstEnterInMap;
    /// <summary>This map load is the run's first: the app-open advertisement is shown at start.</summary>
    public static bool callOpenningAds;
    /// <summary>The super-sale dialog was offered in this run.</summary>
    public static bool isPopupSuperSaleShowed;
    /// <summary>The rate prompt was opened by the back key in this run; it opens only once.</summary>
    public static bool ratePromptShownThisRun;

    internal static void ResetStatics()
    {
        _instance = null;
        lastPlayedLevel = purpleStarAnimLevel = -1;
        playMovingPlayerAnimation = showingMoreLivesPopup = isLastLevelPassed = false;
        firstEnterInMap = callOpenningAds = isPopupSuperSaleShowed = ratePromptShownThisRun = false;
    }

    // The strip and what lies on it.
    public Button[] buttonsMap = [];
    public RectTransform? mapScrollContainer, scrolViewPosition, backgroundRoot, friendAvatarRoot;
    public ScrollView? mapScrollView;
    public Canvas? canvasHUD;
    public RectTransform? playerBox;
    public string? purpleStarTemplate, hardLevelTemplate;
    public GameObject?[] treasuresOnMap = [];
    public GameObject?[] questionMarksOnMap = [];
    /// <summary>The resource path of a part's background; the part number is appended.</summary>
    public string backgroundTemplatePrefix = "MapParts/Bkg/MapBkg";

    // The bar.
    public Text? goldsTxt, lifesTxt, purpleStarsText, timeLifeTxt, messageCounterTxt, superSaleTime, shareOrRateAppTxt;
    public GameObject? messageIndicator, messageBtnTrans, buyLivesButton, handObject, goldIcon, superSaleRoot;

    public float ratioOfShowing;
    /// <summary>A share is under way; a second press does nothing.</summary>
    public bool isProcessing;
    public string mssg = "";

    /// <summary>The levels done: levels are won in order, so they are numbers 1 to Count.</summary>
    public static int Count => myPlayer.LevelsScores.Count;

    private static singletonePopupMain? Popups => singletonePopupMain.Instance;

    /// <summary>The creation of the map, once, after the scene has set every reference.</summary>
    public void CreateMap()
    {
        _instance = this;
        if (Screen.Height > 0 && Screen.Width / (float)Screen.Height < 1.34f && canvasHUD != null) canvasHUD.MatchWidthOrHeight = 1f;
        showextraGoldenOrNot();
        FindAllLevelButtons();
        LoadMapBackgroundAndAddons();
        SetPlayerBoxToCurrentLevel();
        EnableLevelsForCurrentUser();
        SetTreasuresOnMap();
        SetGateLocks();
        SetQuestionMarksOnMap();
        StartTimers();
        ratioOfShowing = Platform.Random.Range(0f, 1f);
        if (showingMoreLivesPopup && Popups is { } popups && !popups.IsAnyPopupOpened() && popups.popupMoreLives != null) ShowMoreLivesPopup();
        SetMessagesIndicator();
        SetSuperSale();
        callOpenningAds = !firstEnterInMap;
        if (callOpenningAds)
        {
            CheckEntranceDaysInRow();
            FirstEntering();
        }
        if (shareOrRateAppTxt != null) shareOrRateAppTxt.Value = "Share";
        myPlayer.showRateAnimation = true;
    }

    protected override void OnStarted()
    {
        SetMapBackground();
        firstEnterInMap = true;
        CheckInitAddingGolds();
        ratioOfShowing = Platform.Random.Range(0f, 1f);
        if (OrbixAdsNew.Instance is { } ads)
        {
            if (callOpenningAds) ads.ShowAdIfAvailable();
            else ads.LoadOpeningAppAd();
            if (!ads.IsRewardedAdReady) ads.LoadReawardAds();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) BackKey();
    }

    /// <summary>
    /// The back key: the rate prompt once a run when its rule holds and nothing is open over the map,
    /// else back to the title when no dialog is open.
    /// </summary>
    public void BackKey()
    {
        singletonePopupMain? popups = Popups;
        if (popups != null && popups.IsAnyPopupOpened()) return;
        bool rateRuleHolds = ((ratioOfShowing > 0.7f && Count > 100) || myPlayer.countTotalLevelPass > 7) && !myPlayer.rateApp;
        if (rateRuleHolds && !ratePromptShownThisRun && popups?.ratePlay != null)
        {
            ratePromptShownThisRun = true;
            popups.ShowRatePlay();
            return;
        }
        // What the settings' home button does: back to the title.
        LoadingScene.LoadScene(DefaultSetting.scenePlay);
    }

    /// <summary>A new player's first map: the first level's play dialog opens by itself.</summary>
    private static void CheckInitAddingGolds()
    {
        if (Count == 0 && Data.currentLevel == 0) Popups?.ShowLevelPlayPopup(0);
    }

    /// <summary>A level button: the play dialog of that level (0-based), or the more-lives dialog without lives.</summary>
    public void LoadLevel(int level)
    {
        if (myPlayer.Lives != 0) Popups?.ShowLevelPlayPopup(level);
        else ShowMoreLivesPopup();
    }

    private static void ShowMoreLivesPopup()
    {
        if (Popups is { popupMoreLives: not null } popups) popups.ShowMoreLivesPopup();
    }

    /// <summary>The inbox badge: shown with the number of messages while unread ones wait.</summary>
    public void SetMessagesIndicator()
    {
        bool show = !myPlayer.isMessageRead && myPlayer.ListOfReceivedMessages is { Count: > 0 };
        messageIndicator?.SetActive(show);
        if (show && messageCounterTxt != null) messageCounterTxt.Value = myPlayer.ListOfReceivedMessages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The part of the level position the map opens on.</summary>
    public int GetCurrentMapPart() => MapPart(GetLastPlayedLevel());

    /// <summary>The level position the map opens on, chosen from the best level done on the first load of a run.</summary>
    public static int GetLastPlayedLevel()
    {
        if (lastPlayedLevel == -1) lastPlayedLevel = getMaxLevelDone();
        return lastPlayedLevel;
    }

    /// <summary>The largest level number done, at least 1.</summary>
    public static int getMaxLevelDone() => myPlayer.LevelsScores.Count == 0 ? 1 : Math.Max(1, myPlayer.LevelsScores.Keys.Max());
}
