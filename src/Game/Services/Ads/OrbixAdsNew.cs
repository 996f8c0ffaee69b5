using System.Collections;
using Tarnelle.Engine;
using Tarnelle.Engine.Services;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The video-ad services a reward dialog can ask for; only the network's rewarded ads are handed out.</summary>
public enum AdService { ORBIX = 0, ADCOLONY = 1, STARTAPP = 2, VUNGLE = 3, MOBILEADS = 4 }

/// <summary>
/// The ads manager: owns the rewarded video and the app-open ad, and pays a watched video's reward
/// to the dialog that asked for it. The network may report the reward on a thread of its own; that
/// only raises a flag, and the manager's per-frame tick hands the reward over on the main thread.
/// Made on first use and kept for the whole run.
/// </summary>
public sealed class OrbixAdsNew : Component
{
    public const string SingletonNamePrefix = "(singleton) ";
    /// <summary>An app-open ad older than this is no longer shown.</summary>
    public static readonly TimeSpan AppOpenAdMaxAge = TimeSpan.FromHours(4);
    public const float RewardReloadDelaySeconds = 1f;

    private static OrbixAdsNew? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static IAdNetwork? s_network;

    // Written by the network's threads, read and cleared on the main thread.
    private int _videoIsWatched;
    private int _reloadAfterReward;
    private volatile IRewardedAd? _rewardedAd;
    private volatile IShowableAd? _appOpeningAd;
    private long _loadTimeTicks;

    /// <summary>The reward handler of the dialog that asked for the current video.</summary>
    public Action? rewardAds_handleFinished;

    /// <summary>Listeners run when a rewarded video opens over the game.</summary>
    public readonly UiEvent OnAdOpeningEvent = new();

    /// <summary>Readiness of the game's own video service, which has no ads of its own here.</summary>
    public bool OrbixAdsRewardIsReady;

    /// <summary>The advertising network: this machine's ad card, or none at all when the settings turn ads off.</summary>
    public static IAdNetwork Network
    {
        get => s_network ??= ServiceSettings.Current.adsOff ? new NoAdNetwork() : new LocalAdNetwork();
        set => s_network = value;
    }

    /// <summary>The manager, found in the scenes or made on first use; null once the app is quitting.</summary>
    public static OrbixAdsNew? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance == null)
                {
                    List<OrbixAdsNew> found = GameObject.FindAll<OrbixAdsNew>();
                    if (found.Count > 0) _instance = found[0];
                    else
                    {
                        var obj = new GameObject(SingletonNamePrefix + nameof(OrbixAdsNew));
                        _instance = obj.AddComponent<OrbixAdsNew>();
                        GameObject.DontDestroyOnLoad(obj);
                    }
                }
                return _instance;
            }
        }
    }

    internal static void ResetStatics()
    {
        _instance = null;
        applicationIsQuitting = false;
        s_network = null;
    }

    public bool videoIsWatched => Volatile.Read(ref _videoIsWatched) != 0;

    public IRewardedAd? rewardedAd => _rewardedAd;

    public IShowableAd? appOpeningAd => _appOpeningAd;

    /// <summary>When the held app-open ad finished loading (clock time).</summary>
    public DateTime loadTime => new(Interlocked.Read(ref _loadTimeTicks));

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void OnStarted()
    {
        Network.PauseAppWhileAdShows = true;
        Network.Initialize(static () => { });
        LoadOpeningAppAd();
        Network.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed()
    {
        applicationIsQuitting = true;
        Network.AppStateChanged -= OnAppStateChanged;
    }

    protected override void OnFocusChanged(bool focused) => Network.NotifyFocus(focused);

    public void Init() => Network.Initialize(static () => { });

    // Rewarded videos.

    public void LoadReawardAds() => LoadRewardedAd();

    public void LoadRewardedAd()
    {
        _rewardedAd?.Destroy();
        _rewardedAd = null;
        Network.LoadRewarded(ServiceSettings.AdIds.rewardedUnitId, (ad, error) =>
        {
            if (ad is null || error is not null) return;
            ad.Opened += OnAdOpeningEvent.Invoke;
            _rewardedAd = ad;
        });
    }

    public void LoadRewardAdsnOpenAds()
    {
        LoadRewardedAd();
        LoadOpeningAppAd();
    }

    public bool IsRewardedAdReady => _rewardedAd is { } ad && ad.CanShowAd();

    public AdService GetNextService() => AdService.MOBILEADS;

    public bool IsServiceReady(AdService service) => service switch
    {
        AdService.ORBIX => OrbixAdsRewardIsReady || IsRewardedAdReady,
        AdService.MOBILEADS => IsRewardedAdReady || OrbixAdsRewardIsReady,
        _ => false,
    };

    /// <summary>
    /// Shows a rewarded video; the handler runs on the main thread once the reward is earned. With
    /// no video ready a new one is loaded and the request is dropped (the handler never runs).
    /// </summary>
    public void ShowAdsReward(Action handleFinished)
    {
        IRewardedAd? ad = _rewardedAd;
        if (ad is null || !ad.CanShowAd())
        {
            LoadRewardedAd();
            return;
        }
        rewardAds_handleFinished = handleFinished;
        ad.Show(OnUserEarnedReward);
    }

    /// <summary>The network's reward callback, on whatever thread it comes: it only raises flags.</summary>
    public void OnUserEarnedReward()
    {
        Interlocked.Exchange(ref _reloadAfterReward, 1);
        Interlocked.Exchange(ref _videoIsWatched, 1);
    }

    /// <summary>The ad-wait dialog gave up: the reward of the current video is lost.</summary>
    public void ResetAdService() => rewardAds_handleFinished = null;

    public void ResetRewardAds() => StartRoutine(ReloadRewardedAfterDelay());

    private IEnumerator ReloadRewardedAfterDelay()
    {
        yield return Wait.Seconds(RewardReloadDelaySeconds);
        LoadRewardedAd();
    }

    protected override void OnFrame()
    {
        if (Interlocked.Exchange(ref _reloadAfterReward, 0) != 0) ResetRewardAds();
        if (Volatile.Read(ref _videoIsWatched) == 0) return;
        singletonePopupMain.Instance?.HideLoadingPopupAds();
        if (rewardAds_handleFinished is { } handler)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                // A failing reward dialog must not stop the next video from loading.
                Platform.Log.Warning($"The reward handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
        LoadRewardedAd();
        Interlocked.Exchange(ref _videoIsWatched, 0);
    }

    // App-open ads.

    public void LoadOpeningAppAd()
    {
        _appOpeningAd?.Destroy();
        _appOpeningAd = null;
        Platform.Log.Info("Loading the app open ad.");
        Network.LoadAppOpen(ServiceSettings.Current.appOpenUnitId, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Platform.Log.Error("app open ad failed to load an ad with error : " + error);
                return;
            }
            Platform.Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
            Interlocked.Exchange(ref _loadTimeTicks, Platform.Clock.Now.Ticks);
            HookAppOpenEvents(ad);
            _appOpeningAd = ad;
        });
    }

    private void HookAppOpenEvents(IShowableAd ad)
    {
        ad.Paid += (value, currency) => Platform.Log.Info($"App open ad paid {value} {currency}.");
        ad.Impression += () => Platform.Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Platform.Log.Info("App open ad was clicked.");
        ad.Opened += () => Platform.Log.Info("App open ad full screen content opened.");
        ad.FailedToOpen += error => Platform.Log.Error("App open ad failed to open full screen content with error : " + error);
        ad.Closed += () =>
        {
            Platform.Log.Info("App open ad full screen content closed.");
            LoadOpeningAppAd();
        };
    }

    /// <summary>An app-open ad is held, can be shown, and was loaded less than four hours ago.</summary>
    public bool IsAdAvailable =>
        _appOpeningAd is { } ad && ad.CanShowAd() && Platform.Clock.Now - loadTime < AppOpenAdMaxAge;

    public void ShowAdIfAvailable()
    {
        if (IsAdAvailable) _appOpeningAd?.Show();
    }

    public void OnAppStateChanged(AppState state)
    {
        Platform.Log.Info("App State is " + state);
        if (state == AppState.Foreground) ShowAdIfAvailable();
    }
}
