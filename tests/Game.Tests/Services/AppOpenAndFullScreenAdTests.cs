/*
 * Plays the ad network's part to check when app open and full screen ads are shown. The tests
 * answer load requests through FakeAdNetwork, move the clock or raise app states, and then count
 * how often the delivered FakeAd was shown. The full screen tests add an AdBannerManager, which
 * shows its ad only after enough levels have a best score.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.Services;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class AppOpenAndFullScreenAdTests : ServiceWorld
{
    private readonly FakeAdNetwork _network = new();
    private readonly OrbixAdsNew _ads;

    public AppOpenAndFullScreenAdTests()
    {
        // The network must be in place before Instance is first read, so that the ads object makes
        // its requests to the fake.
        OrbixAdsNew.Network = _network;
        _ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
    }

    /// <summary>
    /// The limit is exclusive: 239 minutes still shows the ad, while exactly 240, four hours, does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    [InlineData(300, false)]
    public void An_app_open_ad_is_shown_on_return_to_the_foreground_only_while_under_four_hours_old(int minutesOld, bool shown)
    {
        FakeAd ad = _network.DeliverAppOpen();
        Host.Clock.Advance(TimeSpan.FromMinutes(minutesOld));

        _network.RaiseAppState(AppState.Foreground);

        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Contains(Host.Log.Lines, l => l.Message == "App State is Foreground");
    }

    [Fact]
    public void Going_to_the_background_shows_nothing()
    {
        FakeAd ad = _network.DeliverAppOpen();

        _network.RaiseAppState(AppState.Background);

        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void Closing_an_app_open_ad_loads_the_next_one()
    {
        FakeAd ad = _network.DeliverAppOpen();
        // Start-up has already made requests, so the count is taken here and the test looks for
        // one more.
        int loads = _network.AppOpenLoads.Count;
        _ads.ShowAdIfAvailable();

        ad.Close();

        Assert.Equal(loads + 1, _network.AppOpenLoads.Count);
        Assert.True(ad.Destroyed);
        Assert.False(_ads.IsAdAvailable);
    }

    [Fact]
    public void A_failed_app_open_load_is_logged_as_an_error()
    {
        _network.AppOpenLoads[^1](null, "no fill");

        Assert.Contains("app open ad failed to load an ad with error : no fill", Host.Log.Errors);
        Assert.False(_ads.IsAdAvailable);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    public void The_full_screen_ad_waits_until_four_levels_have_a_best_score(int levelsDone, int shows)
    {
        var manager = new GameObject("Ads").AddComponent<AdBannerManager>();
        Host.RunFrames(1);
        FakeAd ad = _network.DeliverFullScreen();
        for (int level = 0; level < levelsDone; level++) myPlayer.LevelsScores[level] = 1000;
        Host.Log.Clear();

        manager.showInternialAds();

        Assert.Equal(shows, ad.Shows);
        // Below the limit the call must also log nothing at all; the log was cleared after the
        // delivery for this check.
        Assert.Equal(shows == 0, Host.Log.Lines.Count == 0);
    }

    [Fact]
    public void A_full_screen_ad_that_is_not_ready_is_reported()
    {
        var manager = new GameObject("Ads").AddComponent<AdBannerManager>();
        Host.RunFrames(1);
        // Five scores pass the level limit, so the missing ad is the only thing left to stop the
        // show. The load request is never answered.
        for (int level = 0; level < 5; level++) myPlayer.LevelsScores[level] = 1000;

        manager.showInternialAds();

        Assert.Contains("Interstitial ad is not ready yet.", Host.Log.Errors);
    }
}
