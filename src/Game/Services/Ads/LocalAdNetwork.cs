using Tarnelle.Engine;

namespace Tarnelle.Game;

/// <summary>
/// The advertising network of this machine: every ad is an ad card of the game's own, drawn over
/// the whole window with a countdown; a rewarded card pays when it is closed after the countdown.
/// The reward is reported from a worker thread, as a network's would be.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private bool _hadFocus = true;

    public bool PauseAppWhileAdShows { get; set; }

    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onComplete) => onComplete();

    public void LoadRewarded(string unitId, Action<IRewardedAd?, string?> done) => done(new LocalAd(this, AdCard.Kind.Rewarded, unitId), null);

    public void LoadAppOpen(string unitId, Action<IShowableAd?, string?> done) => done(new LocalAd(this, AdCard.Kind.AppOpen, unitId), null);

    public void LoadFullScreen(string unitId, string keyword, Action<IShowableAd?, string?> done) =>
        done(new LocalAd(this, AdCard.Kind.FullScreen, unitId), null);

    public void NotifyFocus(bool focused)
    {
        if (focused == _hadFocus) return;
        _hadFocus = focused;
        AppStateChanged?.Invoke(focused ? AppState.Foreground : AppState.Background);
    }

    /// <summary>One loaded ad card; it can be shown once.</summary>
    private sealed class LocalAd(LocalAdNetwork network, AdCard.Kind kind, string unitId) : IShowableAd, IRewardedAd
    {
        private bool _used;

        public string ResponseInfo => $"local ad card ({kind}, unit '{unitId}')";

        public event Action? Opened;
        public event Action? Closed;
        public event Action? Impression;
        public event Action? Clicked;
        public event Action<string>? FailedToOpen;
        public event Action<long, string>? Paid { add { } remove { } }

        public bool CanShowAd() => !_used;

        public void Destroy() => _used = true;

        public void Show() => Open(onReward: null);

        public void Show(Action onReward) => Open(onReward);

        private void Open(Action? onReward)
        {
            if (_used)
            {
                FailedToOpen?.Invoke("this ad was already shown");
                return;
            }
            _used = true;
            AdCard card = AdCard.Open(kind, network.PauseAppWhileAdShows);
            card.Clicked += () => Clicked?.Invoke();
            card.Closed += earned =>
            {
                // The reward reaches the game the way a network delivers it: from a thread of its own.
                if (earned && onReward is not null) ThreadPool.QueueUserWorkItem(_ => onReward());
                Closed?.Invoke();
            };
            Opened?.Invoke();
            Impression?.Invoke();
        }
    }
}
