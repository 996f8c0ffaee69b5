/*
 * Stands in for the ad network so that a test decides when and how a load is answered. Each load
 * request only stores its callback. A Deliver method passes a new FakeAd to the latest callback
 * and returns it, and the test then shows or closes that ad and reads its counters.
 */
namespace Tarnelle.Game.Tests.Services;

/// <summary>A network under the test's control: it records load requests and answers them when told.</summary>
public sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// Callbacks stay listed after being answered, so the count is the number of requests made. A
    /// test can also call one itself with an error text.
    /// </summary>
    public List<Action<IRewardedAd?, string?>> RewardedLoads { get; } = [];
    public List<Action<IShowableAd?, string?>> AppOpenLoads { get; } = [];
    public List<Action<IShowableAd?, string?>> FullScreenLoads { get; } = [];

    public bool PauseAppWhileAdShows { get; set; }

    public event Action<AppState>? AppStateChanged;

    /// <summary>Raised at every start of the network.</summary>
    public event Action? Initialized;

    /// <summary>
    /// Completes within the call, with the event raised before the callback.
    /// </summary>
    public void Initialize(Action onComplete)
    {
        Initialized?.Invoke();
        onComplete();
    }

    public void LoadRewarded(string unitId, Action<IRewardedAd?, string?> done) => RewardedLoads.Add(done);

    public void LoadAppOpen(string unitId, Action<IShowableAd?, string?> done) => AppOpenLoads.Add(done);

    public void LoadFullScreen(string unitId, string keyword, Action<IShowableAd?, string?> done) => FullScreenLoads.Add(done);

    public void NotifyFocus(bool focused) { }

    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    /// <summary>Answers the latest rewarded load with a fresh ad.</summary>
    public FakeAd DeliverRewarded()
    {
        var ad = new FakeAd();
        // Needs an earlier load request; on an empty list the index throws.
        RewardedLoads[^1](ad, null);
        return ad;
    }

    public FakeAd DeliverAppOpen()
    {
        var ad = new FakeAd();
        AppOpenLoads[^1](ad, null);
        return ad;
    }

    public FakeAd DeliverFullScreen()
    {
        var ad = new FakeAd();
        FullScreenLoads[^1](ad, null);
        return ad;
    }
}

public sealed class FakeAd : IShowableAd, IRewardedAd
{
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }
    public Action? RewardCallback { get; private set; }

    public string ResponseInfo => "fake";

    public event Action? Opened;
    public event Action? Closed;
    /// <summary>
    /// Subscriptions to this event and the three below are accepted and dropped, as the fake never
    /// raises them.
    /// </summary>
    public event Action? Impression { add { } remove { } }
    public event Action? Clicked { add { } remove { } }
    public event Action<string>? FailedToOpen { add { } remove { } }
    public event Action<long, string>? Paid { add { } remove { } }

    public bool CanShowAd() => !Destroyed;

    public void Destroy() => Destroyed = true;

    public void Show()
    {
        Shows++;
        Opened?.Invoke();
    }

    public void Show(Action onReward)
    {
        // The reward is kept and not granted on showing; a test invokes the callback when the
        // player should earn it.
        RewardCallback = onReward;
        Show();
    }

    /// <summary>
    /// Leaves the ad usable: only Destroy makes CanShowAd false, so a test can tell whether the
    /// game cleaned up.
    /// </summary>
    public void Close() => Closed?.Invoke();
}
