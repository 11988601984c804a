/*
 * Drives the simulated store and ad network through IAPStore, AdmobManager and the save record,
 * and judges the result by handler calls, banner visibility and the recorder's counts. Each test
 * boots its own game and steps enough frames for an answer to arrive. Outcome, thread and latency
 * have to be set before the request they are meant to shape. The last test runs two games in turn
 * and carries the save file from one to the other.
 */
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>The simulated store as the shops call it, and the banner around remove-ads.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreAndBannerTests
{
    [Theory]
    [InlineData(PurchaseOutcome.Succeeded, CallbackThread.Main, "success buy_cash_2")]
    [InlineData(PurchaseOutcome.Succeeded, CallbackThread.Worker, "success buy_cash_2")]
    [InlineData(PurchaseOutcome.Failed, CallbackThread.Worker, "failure buy_cash_2 PaymentDeclined")]
    [InlineData(PurchaseOutcome.Cancelled, CallbackThread.Main, "failure buy_cash_2 UserCancelled")]
    public void A_purchase_ends_in_the_right_handler_on_the_main_thread(PurchaseOutcome outcome, CallbackThread thread, string expected)
    {
        using var game = GameHarness.Boot();
        var store = PlatformServices.Current.ScriptedStore!;
        store.outcome = outcome;
        store.thread = thread;
        store.latencyFrames = 3;
        // The test steps the game on its own thread, so that thread's id stands for the main one;
        // each handler notes whether it ran there.
        int main = Environment.CurrentManagedThreadId;
        var heard = new List<string>();

        Assert.True(IAPStore.Buy("buy_cash_2",
            id => heard.Add($"success {id} {Environment.CurrentManagedThreadId == main}"),
            (id, reason) => heard.Add($"failure {id} {reason} {Environment.CurrentManagedThreadId == main}")));
        game.Step(10);

        // For Succeeded on Worker the list must hold just "success buy_cash_2 True"; a handler run
        // on the worker would end in False, and a second call would add a second entry.
        Assert.Equal(new[] { expected + " True" }, heard);
        Assert.False(IAPStore.IsBusy);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_is_refused_and_the_first_ends_once()
    {
        using var game = GameHarness.Boot();
        var store = PlatformServices.Current.ScriptedStore!;
        store.outcome = PurchaseOutcome.Pending;
        int paid = 0, failed = 0;

        Assert.True(IAPStore.Buy("buy_cash_1", _ => paid++, (_, _) => failed++));
        // The refusal is told by the return value alone: failed is still 0 afterwards.
        Assert.False(IAPStore.Buy("buy_cash_1", _ => paid++, (_, _) => failed++));
        game.Step(10);
        Assert.Equal((0, 0), (paid, failed));

        store.CompletePending(PurchaseOutcome.Succeeded);
        game.Step(5);

        Assert.Equal((1, 0), (paid, failed));
        Assert.Equal(1, PlatformServices.Current.Recorder.Count(StoreRecords.Service, "purchase"));
    }

    [Theory]
    [InlineData(CallbackThread.Main)]
    [InlineData(CallbackThread.Worker)]
    public void Each_click_on_the_banner_replaces_it_with_a_fresh_one(CallbackThread thread)
    {
        using var game = GameHarness.Boot();
        var ads = PlatformServices.Current.Ads;
        var recorder = PlatformServices.Current.Recorder;
        game.RunSeconds(3f);
        Assert.True(ads.BannerVisible);
        ads.BannerKnobs.thread = thread;
        ads.BannerKnobs.latencyFrames = 3;
        // The boot has already loaded a banner, so loads are counted from here, while destroyed
        // banners start at none: after the second click the counts are loads + 2 and 2.
        int loads = recorder.Count(SimulatedAdNetwork.Service, "banner load");

        for (int click = 1; click <= 2; click++)
        {
            ads.ClickBanner();
            // Two frames are short of the latency of three, so the replacement is still loading;
            // five more carry it past.
            game.Step(2);
            Assert.False(ads.BannerVisible);
            game.Step(5);
            Assert.True(ads.BannerVisible);
            Assert.Equal(click, recorder.Count(SimulatedAdNetwork.Service, "banner destroyed"));
            Assert.Equal(loads + click, recorder.Count(SimulatedAdNetwork.Service, "banner load"));
        }
        Assert.Equal(0, recorder.Count(SimulatedAdNetwork.Service, SimulatedAdNetwork.OffMainThread));
    }

    [Theory]
    [InlineData(CallbackThread.Main)]
    [InlineData(CallbackThread.Worker)]
    public void A_banner_whose_load_answers_after_remove_ads_was_bought_is_hidden_from_the_main_thread(CallbackThread thread)
    {
        using var game = GameHarness.Boot();
        var ads = PlatformServices.Current.Ads;
        var recorder = PlatformServices.Current.Recorder;
        ads.BannerKnobs.thread = thread;
        ads.BannerKnobs.latencyFrames = 10;
        // The start screen's request is on its way when the purchase lands.
        game.StepUntil(() => recorder.Count(SimulatedAdNetwork.Service, "banner load") == 1);
        // No DataRefresh is posted here, so the flag has to be noticed when the load answers.
        SaveData.Instance.isRemoveAD = true;

        // Twenty frames outlast the latency of ten; with fewer, the banner could be hidden only
        // because nothing had loaded yet.
        game.Step(20);

        Assert.Equal(1, recorder.Count(SimulatedAdNetwork.Service, "banner load"));
        Assert.False(ads.BannerVisible);
        Assert.Equal(0, recorder.Count(SimulatedAdNetwork.Service, SimulatedAdNetwork.OffMainThread));
    }

    [Fact]
    public void A_hidden_banner_cannot_be_clicked()
    {
        using var game = GameHarness.Boot();
        var ads = PlatformServices.Current.Ads;
        game.RunSeconds(3f);
        AdmobManager.Instance!.HideBanner();

        ads.ClickBanner();
        game.Step(5);

        Assert.False(ads.BannerVisible);
        // A click that got through could also leave the banner hidden for some frames, so the
        // destroyed count tells the two apart.
        Assert.Equal(0, PlatformServices.Current.Recorder.Count(SimulatedAdNetwork.Service, "banner destroyed"));
    }

    [Fact]
    public void Remove_ads_hides_the_banner_at_once_and_it_never_comes_back_in_that_run_or_the_next()
    {
        string folder;
        using (var game = GameHarness.Boot())
        {
            folder = game.DataFolder;
            var ads = PlatformServices.Current.Ads;
            // The start screen asked for the banner at the end of its bar.
            game.RunSeconds(3f);
            Assert.True(ads.BannerVisible);

            SaveData.Instance.isRemoveAD = true;
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null);
            // No frame is stepped after the notification, so the hiding has to happen inside
            // PostNotification.
            Assert.False(ads.BannerVisible);

            AdmobManager.Instance!.RequestBanner();
            AdmobManager.Instance.ShowBanner();
            AppOpenAdController.Instance.LoadAd();
            game.Step(60);
            Assert.False(ads.BannerVisible);
            SaveManager.Instance.saveGameData();
            game.Step(2);
            // Copied while the first game is still open, so the second run does not depend on that
            // game's folder.
            File.Copy(SaveFile.PathIn(folder), Path.Combine(Path.GetTempPath(), "wt-ads-removeads-" + Environment.ProcessId + ".save"), true);
        }

        var kept = Path.Combine(Path.GetTempPath(), "wt-ads-removeads-" + Environment.ProcessId + ".save");
        // The save has to be in place before GameBoot.Start, which beforeStart ensures; Boot
        // offers no such hook and fills in a record of its own.
        using var next = GameHarness.BootToStartScreen(beforeStart: g =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SaveFile.PathIn(g.DataFolder))!);
            File.Copy(kept, SaveFile.PathIn(g.DataFolder), true);
        });
        File.Delete(kept);
        next.StepUntilLobby();
        next.RunSeconds(3f);

        // Shows that the planted save was read; otherwise the zero loads below would prove nothing
        // about remove-ads.
        Assert.True(SaveData.Instance.isRemoveAD);
        Assert.False(PlatformServices.Current.Ads.BannerVisible);
        Assert.Equal(0, PlatformServices.Current.Recorder.Count(SimulatedAdNetwork.Service, "banner load"));
    }
}
