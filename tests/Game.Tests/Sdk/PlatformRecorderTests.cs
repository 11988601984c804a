/*
 * Plays two flows from the main menu and reads back what the shared recorder noted. Each test
 * remembers how many records exist once the menu has settled, acts, and passes only the later
 * records to InOrder. That helper checks order but tolerates other records in between; the first
 * test also checks that sequence numbers have no gaps and frames never run backwards.
 */
using Breakshot.Foundation.Ui;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>The one recorder of everything the phone's services and the panels did, read back in the order it happened.</summary>
[Collection(GameCollection.Name)]
public sealed class PlatformRecorderTests
{
    /// <summary>Whether <paramref name="expected"/> occurs in <paramref name="records"/> in order (other records may come between).</summary>
    static void InOrder(IReadOnlyList<PlatformRecord> records, params string[] expected)
    {
        // Counts the expected entries matched so far and moves on only when a record equals the
        // next one, so one record never serves two entries. With A, B expected, the records A, x,
        // B pass, while B, A fail and report B as missing. TrimEnd drops the space left by an
        // empty detail.
        int at = 0;
        foreach (var r in records)
            if (at < expected.Length && $"{r.Service} {r.Act} {r.Detail}".TrimEnd() == expected[at]) at++;
        Assert.True(at == expected.Length,
            $"missing \"{(at < expected.Length ? expected[at] : "")}\" in:\n" + string.Join("\n", records.Select(r => $"{r.Seq} {r.Frame} {r.Service} {r.Act} {r.Detail}")));
    }

    [Fact]
    public void A_watched_free_coins_video_and_a_rating_link_are_recorded_with_their_analytics_in_the_order_they_happened()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(GameHarness.MainPanelSlide);
        var recorder = PlatformServices.Current.Recorder;
        int from = recorder.Records.Count;

        game.Click("MainPanel/topUIObj/freeCoinBtn");
        game.RunSeconds(1f);
        PlatformTool.RateForUs();

        var records = recorder.Records.Skip(from).ToList();
        InOrder(records,
            "analytics Onvideo_FreeCoin Click default",
            "ads reward request Onvideo_FreeCoin",
            "admob show Rewarded",
            "admob reward Rewarded",
            "admob closed Rewarded",
            "analytics AdMobRewardAdShowComplete Onvideo_FreeCoin default",
            "ads paid Onvideo_FreeCoin Admob",
            "analytics Onvideo_FreeCoin Success default",
            $"store link {AndroidTool.MarketAddress(PlatformTool.PackageId)}",
            $"browser open {PlatformTool.StorePage(PlatformTool.PackageId)}");
        // Three records starting at 40 must be numbered 40, 41, 42.
        Assert.Equal(Enumerable.Range((int)records[0].Seq, records.Count).Select(n => (long)n), records.Select(r => r.Seq));
        // Pairs each record with its successor; equal frames are fine, since several records can
        // fall in one frame.
        Assert.True(records.Zip(records.Skip(1)).All(p => p.First.Frame <= p.Second.Frame));
    }

    [Fact]
    public void A_toast_and_the_panels_that_open_are_recorded()
    {
        using var game = GameHarness.Boot();
        game.RunSeconds(GameHarness.MainPanelSlide);
        // With no ad to show, the click must end in the loading tip instead of a video.
        game.NoAdsReady();
        var recorder = PlatformServices.Current.Recorder;
        int from = recorder.Records.Count;

        game.Click("MainPanel/topUIObj/freeCoinBtn");
        game.Step(3);
        game.Ui.ShowPanel(UIManager.UIType.SETTING);

        InOrder(recorder.Records.Skip(from).ToList(),
            "ads reward request Onvideo_FreeCoin",
            "ads toast " + AdController.LoadingTip,
            "ui toast " + AdController.LoadingTip,
            "ui panel TIP",
            "ui panel SETTING");
    }
}
