using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game;

/// <summary>
/// Owns the full-screen ad shown between levels: loaded at launch and 10 s after each level start,
/// shown at the end of a won level's count-up and before the fail dialog, once enough levels are
/// done. Placed in a scene and kept across scene loads.
/// </summary>
public sealed class AdBannerManager : Component
{
    /// <summary>Fewer levels with a best score than this show no full-screen ad.</summary>
    public const int LevelsBeforeFullScreenAds = 4;

    public static AdBannerManager? Instance;

    private volatile IShowableAd? _interstitialAd;

    public string appId = "";
    public string adUnitId = "";
    public string adUnitIdInterstitial = "";

    public IShowableAd? interstitialAd => _interstitialAd;

    internal static void ResetStatics() => Instance = null;

    protected override void OnCreated()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AdIds ids = ServiceSettings.AdIds;
        appId = ids.appId;
        adUnitId = ids.bannerUnitId;
        adUnitIdInterstitial = ids.fullScreenUnitId;
    }

    protected override void OnStarted() => InitAds();

    public void InitAds()
    {
        OrbixAdsNew.Network.Initialize(static () => { });
        RequestIntertitialAds();
    }

    public void RequestIntertitialAds()
    {
        _interstitialAd?.Destroy();
        _interstitialAd = null;
        Platform.Log.Info("Loading the interstitial ad.");
        OrbixAdsNew.Network.LoadFullScreen(adUnitIdInterstitial, ServiceSettings.Current.fullScreenKeyword, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Platform.Log.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }
            Platform.Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            _interstitialAd = ad;
        });
    }

    public void showInternialAds()
    {
        if (myPlayer.LevelsScores.Count < LevelsBeforeFullScreenAds) return;
        IShowableAd? ad = _interstitialAd;
        if (ad is null || !ad.CanShowAd())
        {
            Platform.Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        Platform.Log.Info("Showing interstitial ad.");
        ad.Show();
    }
}
