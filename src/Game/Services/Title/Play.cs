using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>
/// The title's controller: fits the canvas to narrow screens, plays the title music, shows the rate
/// hint once the map has been seen, preloads a rewarded video, turns the back key into the quit
/// dialog, keeps the social buttons in step each second and answers the title's buttons. PLAY goes
/// to the world map, or straight into level <see cref="maxLevel"/> when that is from 330 to 499 and
/// a life is left.
/// </summary>
public sealed class Play : Component
{
    /// <summary>Screens narrower than this (width over height) fit the title canvas to their width.</summary>
    public const float NarrowAspect = 1.34f;
    public const float SocialPollSeconds = 1f;
    public const float UpdateCheckDelaySeconds = 1f;
    public const int FirstDirectLevel = 330;
    public const int LastDirectLevel = 499;

    /// <summary>Set once the update check has had its turn; no later visit of the title checks again.</summary>
    public static bool firstEnter;

    public Canvas? uiCanvas;
    public GameObject? uiFBConnectButton, uiFBLogOutButton, uiFBConnectGoldPrize, rateAnimation;
    /// <summary>The level PLAY goes straight into when it is from 330 to 499; 1 leads to the map.</summary>
    public int maxLevel = 1;

    internal static void ResetStatics() => firstEnter = false;

    // After the scene has wired the fields.
    protected override void OnStarted()
    {
        if (uiCanvas is not null && (float)Screen.Width / Screen.Height < NarrowAspect) uiCanvas.MatchWidthOrHeight = 0f;
        if (myPlayer.MusicSettings) singletoneMusicAndSound.Instance.PlayMusic("birdsound");
        rateAnimation?.SetActive(myPlayer.showRateAnimation);
        OrbixAdsNew.Instance?.LoadReawardAds();

        CheckFbLoginCoroutine();
        StartRoutine(UpdateCheckAfterEntering());
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) Popups?.ShowQuitAppPopup();
    }

    private static singletonePopupMain? Popups => singletonePopupMain.Instance;

    private IEnumerator UpdateCheckAfterEntering()
    {
        yield return Wait.Seconds(UpdateCheckDelaySeconds);
        SetUpdatePopup();
        SetFirstEnter();
    }

    // Buttons.

    public void BtnGoToMapScene()
    {
        if (maxLevel >= FirstDirectLevel)
        {
            Data.currentLevel = maxLevel;
            if (maxLevel <= LastDirectLevel && myPlayer.Lives >= 1)
            {
                // A level is always entered running, whatever a dialog left behind.
                MainScript.isGamePaused = false;
                LoadingScene.LoadScene(DefaultSetting.sceneGame);
                return;
            }
        }
        Engine.Scenes.LoadInBackground(DefaultSetting.sceneLoadingMap);
    }

    public void BtnRateApp() => Popups?.ShowRatePlay();

    public void btnSendFeedback() => Popups?.ShowFeedbackPopup();

    public void PrivatePolicy() => SettingsLink.Open(GameSettings.Current.privacyPolicyLink, "privacy-policy page");

    /// <summary>Signs in to the social network; the log-out button takes the connect button's place.</summary>
    public void ConnectToFB()
    {
        singletoneFacebook.Network?.SignIn();
        if (singletoneFacebook.Network?.IsSignedIn != true) return;
        uiFBConnectButton?.SetActive(false);
        uiFBLogOutButton?.SetActive(true);
    }

    public void LogOutFromFB()
    {
        uiFBConnectButton?.SetActive(true);
        uiFBLogOutButton?.SetActive(false);
    }

    public void CheckFbLoginCoroutine() => StartRoutine(nameof(FbCoroutine));

    private IEnumerator FbCoroutine()
    {
        while (true)
        {
            yield return Wait.Seconds(SocialPollSeconds);
            CheckFbLogin();
        }
    }

    public void CheckFbLogin()
    {
        if (!initialLoad.InternetConnection())
        {
            uiFBConnectButton?.SetActive(true);
            uiFBLogOutButton?.SetActive(false);
        }
        uiFBConnectGoldPrize?.SetActive(myPlayer.FBID == "0");
    }

    public void SetFirstEnter() => firstEnter = true;

    public void SetUpdatePopup()
    {
        if (!firstEnter) myPlayer.ShowUpdatePopup();
    }

    /// <summary>Waits a second on the first visit; nothing is played.</summary>
    public void PlayOmbrelSound()
    {
        if (!firstEnter) StartRoutine(OmbrelSoundDelay());
    }

    private static IEnumerator OmbrelSoundDelay()
    {
        yield return Wait.Seconds(1f);
    }

    /// <summary>The highest level number with a best score, at least 1.</summary>
    public int getMaxLevelDone() => Math.Max(1, myPlayer.LevelsScores.Keys.DefaultIfEmpty(1).Max());
}
