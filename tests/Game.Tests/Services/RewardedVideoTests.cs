/*
 * Follows a rewarded video through OrbixAdsNew from load to payout, with a FakeAdNetwork that lets
 * a test choose when a load is answered and when the reward is earned. The reward callback may
 * arrive on another thread, where it raises videoIsWatched; the next frame on the main thread
 * closes the ad wait dialog, runs the handler and asks for a new video. The constructor sets up
 * this world and runs one frame before a test begins.
 */
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game.Tests.Services;

[Collection("Statics")]
public sealed class RewardedVideoTests : ServiceWorld
{
    private readonly FakeAdNetwork _network = new();
    private readonly OrbixAdsNew _ads;
    private readonly singletonePopupMain _popups;

    public RewardedVideoTests()
    {
        // Set before the manager is first asked for, so that its loads land in the fake's list.
        OrbixAdsNew.Network = _network;
        ServiceTemplates.RegisterAll();
        _popups = new GameObject("PopupCanvas").AddComponent<singletonePopupMain>();
        ServiceTemplates.SetTemplates(_popups);
        _ads = OrbixAdsNew.Instance!;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Earns the reward on a second thread and joins it, so the callback has finished and its
    /// effects are visible before the test goes on.
    /// </summary>
    private static void EarnOnWorkerThread(FakeAd ad)
    {
        var worker = new Thread(() => ad.RewardCallback!());
        worker.Start();
        worker.Join();
    }

    [Fact]
    public void A_reward_earned_on_another_thread_is_handed_over_once_on_the_main_thread_at_the_next_frame()
    {
        _ads.LoadRewardedAd();
        FakeAd ad = _network.DeliverRewarded();
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        _ads.ShowAdsReward(() => calls.Add(Environment.CurrentManagedThreadId));

        EarnOnWorkerThread(ad);
        Assert.True(_ads.videoIsWatched);
        Assert.Empty(calls);

        // One frame would be enough to pay; the other two show that the handler is not run again.
        Host.RunFrames(3);

        Assert.Equal([mainThread], calls);
        Assert.False(_ads.videoIsWatched);
    }

    [Fact]
    public void A_reward_closes_the_ad_wait_dialog_first_and_asks_for_a_new_video_at_once_and_a_second_later()
    {
        _ads.LoadRewardedAd();
        FakeAd ad = _network.DeliverRewarded();
        _popups.ShowLoadingPopup(timerIsOn: false);
        // Starts as true, so it can only turn false if the handler ran and found the dialog
        // already closed.
        bool dialogOpenInHandler = true;
        _ads.ShowAdsReward(() => dialogOpenInHandler = _popups.IsPopupOpened(DialogKeys.LoadingAds));
        // Counted after the video is shown, so only loads started by the reward itself are
        // measured.
        int loadsBefore = _network.RewardedLoads.Count;

        EarnOnWorkerThread(ad);
        Host.RunFrames(1);

        Assert.False(dialogOpenInHandler);
        Assert.Equal(loadsBefore + 1, _network.RewardedLoads.Count);
        Assert.True(ad.Destroyed);
        Assert.False(_ads.IsRewardedAdReady);
        // Passes the one-second mark, where the second, delayed load is requested.
        Host.RunSeconds(1.1f);
        Assert.Equal(loadsBefore + 2, _network.RewardedLoads.Count);
    }

    [Fact]
    public void Without_a_loaded_video_the_request_is_dropped_and_only_a_load_is_started()
    {
        bool paid = false;
        int loadsBefore = _network.RewardedLoads.Count;

        _ads.ShowAdsReward(() => paid = true);
        // The video arrives after the request was dropped, and must be neither shown nor paid for.
        FakeAd later = _network.DeliverRewarded();
        Host.RunFrames(3);

        Assert.Equal(loadsBefore + 1, _network.RewardedLoads.Count);
        Assert.False(paid);
        Assert.Equal(0, later.Shows);
        Assert.Null(_ads.rewardAds_handleFinished);
    }

    [Fact]
    public void A_failing_reward_handler_does_not_stop_the_reload_nor_leave_the_flag_up()
    {
        _ads.LoadRewardedAd();
        FakeAd ad = _network.DeliverRewarded();
        // The exception is thrown in the frame that hands over the reward, not on the worker
        // thread, so the same frame must still clear the flag and reload.
        _ads.ShowAdsReward(() => throw new InvalidOperationException("dialog gone"));
        int loadsBefore = _network.RewardedLoads.Count;

        EarnOnWorkerThread(ad);
        Host.RunFrames(1);

        Assert.False(_ads.videoIsWatched);
        Assert.Equal(loadsBefore + 1, _network.RewardedLoads.Count);
    }

    [Fact]
    public void After_the_ad_wait_dialog_times_out_a_late_reward_pays_nothing()
    {
        _ads.LoadRewardedAd();
        FakeAd ad = _network.DeliverRewarded();
        bool paid = false;
        _ads.ShowAdsReward(() => paid = true);
        _popups.ShowLoadingPopup(timerIsOn: true);

        // Long enough for the dialog's own timer to close it, after which the waiting handler no
        // longer counts.
        Host.RunSeconds(3.2f);
        Assert.False(_popups.IsPopupOpened(DialogKeys.LoadingAds));

        EarnOnWorkerThread(ad);
        Host.RunFrames(1);

        Assert.False(paid);
        Assert.False(_ads.videoIsWatched);
    }

    [Fact]
    public void A_failed_load_leaves_no_video_ready()
    {
        _ads.LoadRewardedAd();
        // Answers the latest load request with no ad and an error text.
        _network.RewardedLoads[^1](null, "no fill");

        Assert.False(_ads.IsRewardedAdReady);
        Assert.False(_ads.IsServiceReady(_ads.GetNextService()));
    }

    /// <summary>
    /// MOBILEADS and ORBIX both answer for the one loaded video, while the other two stay false
    /// even though a video is there.
    /// </summary>
    [Theory]
    [InlineData(AdService.MOBILEADS, true)]
    [InlineData(AdService.ORBIX, true)]
    [InlineData(AdService.VUNGLE, false)]
    [InlineData(AdService.ADCOLONY, false)]
    public void Only_the_video_services_in_use_report_a_loaded_video(AdService service, bool ready)
    {
        _ads.LoadRewardedAd();
        _network.DeliverRewarded();

        Assert.Equal(ready, _ads.IsServiceReady(service));
    }

    [Fact]
    public void A_rewarded_video_opening_runs_the_listeners()
    {
        int opened = 0;
        _ads.OnAdOpeningEvent.AddListener(() => opened++);
        _ads.LoadRewardedAd();
        _network.DeliverRewarded();

        _ads.ShowAdsReward(() => { });

        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_accessor_keeps_the_first_manager_of_the_scenes_and_yields_nothing_once_it_is_gone()
    {
        Assert.Same(_ads, OrbixAdsNew.Instance);
        Assert.Equal("(singleton) OrbixAdsNew", _ads.GameObject.Name);

        GameObject.Destroy(_ads.GameObject);

        // Once its object is destroyed the accessor gives null at once, rather than making a new
        // manager.
        Assert.Null(OrbixAdsNew.Instance);
    }
}
