/*
 * Drives the locally drawn ad card, mostly through the ads manager and once straight through
 * LocalAdNetwork, on a headless host whose frames the tests advance by hand. The usual path is to
 * load an ad, show it, find the card in the scene, let its countdown run and close it. Settings
 * and time scale are shared statics, so the constructor puts a short countdown in place before a
 * test body runs.
 */
using Tarnelle.Engine;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class LocalAdCardTests : ServiceWorld
{
    private const float CardSeconds = 2f;

    public LocalAdCardTests() => ServiceSettings.Current = new ServiceSettings { adCardSeconds = CardSeconds };

    private static AdCard Card() => GameObject.FindFirst<AdCard>()!;

    [Fact]
    public void A_rewarded_card_pays_through_the_ads_manager_after_its_countdown()
    {
        OrbixAdsNew ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
        ads.LoadRewardedAd();
        int paid = 0;

        ads.ShowAdsReward(() => paid++);
        AdCard card = Card();
        Assert.Equal(AdCard.Kind.Rewarded, card.kind);
        Assert.Equal(0f, Time.TimeScale);
        // The countdown has not run yet, so this Close has to leave the card standing.
        card.Close();
        Assert.False(card == null);

        // The time scale is 0 here, so the countdown can only finish if the card does not count
        // scaled time.
        Host.RunSeconds(CardSeconds + 0.1f);
        card.Close();

        Assert.True(card == null);
        Assert.Equal(1f, Time.TimeScale);
        // No frame runs during this wait, so the flag must go up without the frame loop; the next
        // frame then pays.
        Assert.True(SpinWait.SpinUntil(() => ads.videoIsWatched, TimeSpan.FromSeconds(10)));
        Host.RunFrames(1);
        Assert.Equal(1, paid);
        Host.RunFrames(3);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Infinite, NaN, negative and huge settings must all leave the card closable once
    /// LongestCountdown has passed.
    /// </summary>
    [Theory]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    public void A_card_of_any_configured_countdown_can_be_closed_within_thirty_seconds(float seconds)
    {
        ServiceSettings.Current = new ServiceSettings { adCardSeconds = seconds };
        OrbixAdsNew ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
        ads.LoadRewardedAd();

        ads.ShowAdsReward(() => { });
        AdCard card = Card();
        Host.RunSeconds(AdCard.LongestCountdown + 0.1f);
        card.Close();

        Assert.True(card == null);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_card_restores_the_time_scale_a_pause_dialog_had_set()
    {
        OrbixAdsNew ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
        ads.LoadRewardedAd();
        Time.TimeScale = 0.5f;

        ads.ShowAdsReward(() => { });
        Host.RunSeconds(CardSeconds + 0.1f);
        Card().Close();

        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void A_full_screen_card_pays_nothing_and_is_shown_once()
    {
        var network = new LocalAdNetwork();
        IShowableAd? ad = null;
        // The callback has to run before this call returns, because ad is used right after it.
        network.LoadFullScreen("unit", "keyword", (loaded, _) => ad = loaded);
        bool closed = false;
        ad!.Closed += () => closed = true;

        ad.Show();
        Assert.False(ad.CanShowAd());
        Host.RunSeconds(CardSeconds + 0.1f);
        Card().Close();

        Assert.True(closed);
        Assert.Null(GameObject.FindFirst<AdCard>());
    }

    [Fact]
    public void With_ads_turned_off_nothing_loads_and_no_video_is_offered()
    {
        // Replaces the constructor's settings before the manager is first asked for, as adsOff
        // decides which network it ends up with.
        ServiceSettings.Current = new ServiceSettings { adsOff = true };
        OrbixAdsNew ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
        bool paid = false;

        ads.LoadRewardAdsnOpenAds();
        ads.ShowAdsReward(() => paid = true);
        ads.ShowAdIfAvailable();

        Assert.IsType<NoAdNetwork>(OrbixAdsNew.Network);
        Assert.False(ads.IsRewardedAdReady);
        Assert.False(ads.IsAdAvailable);
        Assert.Null(GameObject.FindFirst<AdCard>());
        Assert.False(paid);
    }
}
