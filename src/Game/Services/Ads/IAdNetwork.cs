namespace Tarnelle.Game;

/// <summary>A loaded full-screen advertisement (full-screen, app-open or rewarded) and its events.</summary>
public interface IFullScreenAd
{
    /// <summary>What the network answered when it delivered the ad.</summary>
    string ResponseInfo { get; }

    bool CanShowAd();

    void Destroy();

    event Action? Opened;
    event Action? Closed;
    event Action? Impression;
    event Action? Clicked;
    event Action<string>? FailedToOpen;
    event Action<long, string>? Paid;
}

/// <summary>A full-screen or app-open ad: shown as it is.</summary>
public interface IShowableAd : IFullScreenAd
{
    void Show();
}

/// <summary>A rewarded video: the reward callback may come on a thread of the network's own.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action onReward);
}

public enum AppState { Foreground, Background }

/// <summary>
/// The advertising network as the game uses it: initialise, load each kind of ad by its unit id,
/// and tell when the app comes back to the foreground. Load results may arrive on any thread; an
/// ad or an error text, never both.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action onComplete);

    /// <summary>Whether the game is paused while an ad covers it.</summary>
    bool PauseAppWhileAdShows { get; set; }

    void LoadRewarded(string unitId, Action<IRewardedAd?, string?> done);

    void LoadAppOpen(string unitId, Action<IShowableAd?, string?> done);

    void LoadFullScreen(string unitId, string keyword, Action<IShowableAd?, string?> done);

    event Action<AppState>? AppStateChanged;

    /// <summary>The game window gained or lost the focus (how a desktop learns of foreground and background).</summary>
    void NotifyFocus(bool focused);
}

/// <summary>The network's consent states.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

/// <summary>Test geographies of a consent request.</summary>
public enum DebugGeography { Disabled = 0, EEA = 1, NotEEA = 2 }

/// <summary>What a consent request carries; the debug settings are set only when asked for.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, DebugGeography? DebugGeography, IReadOnlyList<string> TestDeviceIds);

public interface IConsentForm
{
    void Show(Action<string?> done);
}

/// <summary>The user's consent to personalised ads, as the network keeps it.</summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    bool IsConsentFormAvailable { get; }

    void Update(ConsentRequest request, Action<string?> done);

    void LoadForm(Action<IConsentForm?, string?> done);
}
