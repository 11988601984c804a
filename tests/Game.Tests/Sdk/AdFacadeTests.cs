/*
 * Asks the ad facade for videos and interstitials while the simulated networks are set to succeed,
 * fail, delay or stay unready. Each test sets the knobs first, makes the request with a Collect
 * callback, then steps frames so the answer can arrive. The recorded results show whether the
 * callback came, how often, from which network and on which thread. The order seen here is the
 * first network's video, then its interstitial, then the second network's video, and last a tip
 * that the ad is loading.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>The ad facade through the scripted networks: who serves, what pays, on which thread, and what the player is told.</summary>
[Collection(GameCollection.Name)]
public sealed class AdFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own game, networks and
    /// result list.
    /// </summary>
    readonly GameHarness _game = GameHarness.Boot();
    readonly List<(bool Ok, AdType Network, int Thread)> _results = new();
    /// <summary>
    /// Taken on the thread that builds the test, and compared with the thread each callback ran on.
    /// </summary>
    readonly int _mainThread = Environment.CurrentManagedThreadId;

    static PlatformServices Services => PlatformServices.Current;
    static SimulatedAdNetwork Admob => Services.Ads;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The list is a parameter so that overlapping requests can be recorded apart. The thread id is
    /// read inside the callback, when the result arrives.
    /// </summary>
    Action<bool, AdType> Collect(List<(bool, AdType, int)> into) => (ok, network) => into.Add((ok, network, Environment.CurrentManagedThreadId));

    /// <summary>Takes away the first network's loaded video and keeps the next load from answering.</summary>
    static void NoVideo()
    {
        // Set before the loaded video is destroyed, so a load that follows already finds the
        // network not ready.
        Admob.Knobs(AdFormat.Rewarded).readiness = AdReadiness.NotReady;
        Admob.Destroy(AdFormat.Rewarded);
    }

    /// <summary>
    /// The same for the interstitial; after this and NoVideo the first network has nothing to
    /// offer.
    /// </summary>
    static void NoInterstitial()
    {
        Admob.Knobs(AdFormat.Interstitial).readiness = AdReadiness.NotReady;
        Admob.Destroy(AdFormat.Interstitial);
    }

    /// <summary>The second network's video placement is still loading, so the facade passes it by.</summary>
    static void BackupVideoLoading()
    {
        Services.BackupAds.rewarded.readiness = AdReadiness.NotReady;
        var backup = BackupAdManager.GetInstance()!;
        // The flag is cleared by hand and a new load requested; with readiness at NotReady no
        // answer comes to set it again.
        backup.isCacheRewardFinish = false;
        backup.RequestRewardedAd(backup.RewardedAdID);
    }

    [Fact]
    public void A_rewarded_video_from_the_first_network_pays_once_on_the_main_thread()
    {
        Assert.True(Admob.CanShow(AdFormat.Rewarded));
        // The network answers from a worker thread, so the facade has to bring the result back to
        // the main thread.
        Admob.Knobs(AdFormat.Rewarded).thread = CallbackThread.Worker;
        Admob.Knobs(AdFormat.Rewarded).latencyFrames = 5;

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_FreeCoin", "");
        _game.Step(30);

        // The whole list is compared, so a second payment would fail the test as surely as a
        // missing one.
        Assert.Equal(new[] { (true, AdType.Admob, _mainThread) }, _results);
        var analytics = (AnalyticsLog)Services.Analytics;
        Assert.Contains(analytics.Events, e => e.Name == "AdMobRewardAdShowComplete" && e.Label == "Onvideo_FreeCoin");
        // The spent video is replaced: the next request finds one ready again.
        Assert.True(Admob.CanShow(AdFormat.Rewarded));
    }

    [Fact]
    public void Without_a_video_the_first_networks_interstitial_stands_in_and_pays_on_close()
    {
        NoVideo();
        Assert.True(Admob.CanShow(AdFormat.Interstitial));

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_Spin", "");
        _game.Step(10);

        Assert.Equal(new[] { (true, AdType.Admob, _mainThread) }, _results);
        Assert.Contains(((AnalyticsLog)Services.Analytics).Events, e => e.Name == "AdMobInterRewardAdShowComplete" && e.Label == "Onvideo_Spin");
    }

    [Fact]
    public void With_nothing_ready_the_player_is_told_the_ad_is_loading_and_nothing_pays()
    {
        NoVideo();
        NoInterstitial();
        BackupVideoLoading();

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_AidFund", "");
        _game.Step(60);

        Assert.Empty(_results);
        var tip = (TipPanel)_game.Ui.GetPanel(UIManager.UIType.TIP)!;
        Assert.True(_game.Ui.IsActive(UIManager.UIType.TIP));
        // The player's only answer is this tip; the callback is not called, not even with false.
        Assert.Equal(AdController.LoadingTip, tip.tipText!.text);
        Assert.Equal(1, Services.Recorder.Count(AdController.Service, "toast"));
    }

    [Theory]
    [InlineData(AdOutcome.ClosedEarly)]
    [InlineData(AdOutcome.Skipped)]
    public void A_video_closed_before_its_end_pays_nothing(AdOutcome outcome)
    {
        Admob.Knobs(AdFormat.Rewarded).outcome = outcome;

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_FreeCoin", "");
        _game.Step(10);

        // The callback does come, with false, unlike a video that fails to show, which never calls
        // back.
        Assert.Equal(new[] { (false, AdType.Admob, _mainThread) }, _results);
        Assert.DoesNotContain(((AnalyticsLog)Services.Analytics).Events, e => e.Name == "AdMobRewardAdShowComplete");
    }

    [Fact]
    public void A_video_that_fails_to_show_never_calls_back()
    {
        Admob.Knobs(AdFormat.Rewarded).outcome = AdOutcome.FailedToShow;

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_FreeCoin", "");
        _game.Step(10);

        Assert.Empty(_results);
    }

    [Fact]
    public void Two_overlapping_requests_each_get_their_own_result()
    {
        var first = new List<(bool, AdType, int)>();
        var second = new List<(bool, AdType, int)>();
        // Only the video is delayed and closed early. The two requests therefore end at different
        // times with opposite results, and a mix-up of their callbacks would show.
        Admob.Knobs(AdFormat.Rewarded).latencyFrames = 20;
        Admob.Knobs(AdFormat.Rewarded).outcome = AdOutcome.ClosedEarly;

        _game.Ads._ShowRewardAd(Collect(first), "Onvideo_FreeCoin", "");
        // The video is on screen, so the second request gets the interstitial in its place and closes first.
        _game.Ads._ShowRewardAd(Collect(second), "Onvideo_Spin", "");
        _game.Step(40);

        Assert.Equal(new[] { (false, AdType.Admob, _mainThread) }, first);
        Assert.Equal(new[] { (true, AdType.Admob, _mainThread) }, second);
    }

    [Fact]
    public void An_interstitial_request_with_remove_ads_shows_nothing_and_never_calls_back()
    {
        // With ads removed the request ends without a callback, so a caller must not wait for one.
        SaveData.Instance.isRemoveAD = true;

        _game.Ads._ShowInterstitialAd(Collect(_results));
        _game.Step(10);

        Assert.Empty(_results);
        Assert.Equal(0, Services.Recorder.Count(SimulatedAdNetwork.Service, "show", nameof(AdFormat.Interstitial)));
        Assert.False(_game.Ui.IsActive(UIManager.UIType.TIP));
    }

    [Fact]
    public void A_first_network_interstitial_calls_back_after_it_closes()
    {
        Admob.Knobs(AdFormat.Interstitial).latencyFrames = 8;

        _game.Ads._ShowInterstitialAd(Collect(_results));
        // Three frames fall short of the latency of eight, so the callback must not have come yet;
        // the twenty after them are ample.
        _game.Step(3);
        Assert.Empty(_results);
        _game.Step(20);

        Assert.Equal(new[] { (true, AdType.Admob, _mainThread) }, _results);
    }

    [Fact]
    public void With_neither_first_network_ad_the_second_networks_video_pays_on_the_main_thread_after_its_fail_event()
    {
        NoVideo();
        NoInterstitial();
        var backup = Services.BackupAds;
        // A precondition: the second network's video is already loaded after boot.
        Assert.True(BackupAdManager.GetInstance()!.isCacheRewardFinish);
        backup.rewarded.thread = CallbackThread.Worker;

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_Revive", "");
        _game.Step(10);

        Assert.Equal(new[] { (true, AdType.BackupAd, _mainThread) }, _results);
        var names = ((AnalyticsLog)Services.Analytics).Events.Select(e => e.Name).ToList();
        Assert.True(names.IndexOf("AdMobRewardAdShowFail") < names.IndexOf("BackupAdRewardAdShowComplete"));
        // Shown and then reloaded for the next request.
        Assert.True(BackupAdManager.GetInstance()!.isCacheRewardFinish);
    }

    [Fact]
    public void A_skipped_second_network_video_pays_nothing_and_a_loading_placement_counts_as_not_ready()
    {
        NoVideo();
        NoInterstitial();
        Services.BackupAds.rewarded.outcome = AdOutcome.Skipped;

        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_Revive", "");
        _game.Step(10);
        // A skip on the second network gives no callback at all, where the first network reports
        // false.
        Assert.Empty(_results);

        // The reload after the skip never answers: the placement is loading, so the player is told to wait.
        Services.BackupAds.rewarded.readiness = AdReadiness.NotReady;
        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_Revive", "");
        _game.Step(10);
        // The second request may still be served by the video loaded after the first skip, so it
        // takes a third to be sure of meeting a placement that is loading.
        _game.Ads._ShowRewardAd(Collect(_results), "Onvideo_Revive", "");
        _game.Step(2);
        Assert.Empty(_results);
        Assert.True(_game.Ui.IsActive(UIManager.UIType.TIP));
    }
}
