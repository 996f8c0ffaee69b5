/*
 * Answers each load before returning, on the caller's thread, with a null ad and the text in Off,
 * so callers take their error branch and hold no ad.
 */
namespace Tarnelle.Game;

/// <summary>The network when the settings turn advertisements off: every load fails, nothing shows.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public const string Off = "advertisements are turned off in the settings";

    public bool PauseAppWhileAdShows { get; set; }

    /// <summary>
    /// Empty accessors drop the handler, since NotifyFocus reports no state change here.
    /// </summary>
    public event Action<AppState>? AppStateChanged { add { } remove { } }

    public void Initialize(Action onComplete) => onComplete();

    public void LoadRewarded(string unitId, Action<IRewardedAd?, string?> done) => done(null, Off);

    public void LoadAppOpen(string unitId, Action<IShowableAd?, string?> done) => done(null, Off);

    public void LoadFullScreen(string unitId, string keyword, Action<IShowableAd?, string?> done) => done(null, Off);

    public void NotifyFocus(bool focused) { }
}
