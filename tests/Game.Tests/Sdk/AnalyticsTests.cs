/*
 * Checks the analytics log both in memory and in the file it writes, one JSON object per line. Two
 * tests run a booted game, covering a player's path to the free coin button and the three ways of
 * sending an event. The other two build a log directly on a temporary folder, to try many threads
 * at once and a folder that cannot be written.
 */
using System.Text.Json.Nodes;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk.Services;
using QuorvelTools;

namespace Breakshot.Game.Tests.Sdk;

[Collection(GameCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Takes the data folder and adds "logs" itself, so a log built by hand must be given that
    /// subfolder to be found here.
    /// </summary>
    static JsonObject[] ReadLog(string dataFolder) =>
        File.ReadAllLines(Path.Combine(dataFolder, "logs", AnalyticsLog.FileName)).Select(l => JsonNode.Parse(l)!.AsObject()).ToArray();

    [Fact]
    public void A_first_run_writes_its_events_in_order_to_the_data_folder_log()
    {
        // Past the lesson but not yet past the terms, so the run ends at the menu; signed in today already.
        using var game = GameHarness.BootToStartScreen(beforeStart: g =>
            g.PlantSave(new SaveData { firstPlay = false, version = 1, DayliyRewardDate = SaveDateText.Format(DateTime.Now) }));
        game.RunSeconds(1.5f);
        game.Click("ProtocolPanel/bg/AcceptBtn");
        game.StepUntilLobby();
        game.RunSeconds(GameHarness.MainPanelSlide);
        game.Click("MainPanel/topUIObj/freeCoinBtn");
        game.RunSeconds(1.2f);
        game.Click("MainPanel/topUIObj/freeCoinBtn");

        var lines = ReadLog(game.DataFolder);

        // The start-up's coin band, then the ask for a video, the network's word that it was watched and the
        // button's success, then the second ask.
        Assert.Equal(new[] { "PlayerCoin", "Onvideo_FreeCoin", "AdMobRewardAdShowComplete", "Onvideo_FreeCoin", "Onvideo_FreeCoin" },
            lines.Select(l => (string)l["event"]!));
        // One label for each event above, in the same order: the coin band, the click, the video's
        // placement, the button's success and the second click.
        Assert.Equal(new[] { "0-20K", "Click", "Onvideo_FreeCoin", "Success", "Click" }, lines.Select(l => (string)l["label"]!));
        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, lines.Select(l => (long)l["seq"]!));
        var frames = lines.Select(l => (long)l["frame"]!).ToArray();
        // The third and fourth events are not compared, so the watched video and the button's
        // success may share a frame.
        Assert.True(frames[0] < frames[1] && frames[1] < frames[2] && frames[3] < frames[4]);
    }

    [Fact]
    public void The_three_forms_send_no_pair_the_default_value_or_the_value_as_given()
    {
        using var game = GameHarness.BootToStartScreen();
        var log = (AnalyticsLog)PlatformServices.Current.Analytics;
        // Start-up may already have sent events, so only those after this count are looked at.
        int before = log.Events.Length;

        OurGameAnalysis.Event("OnGift_Coin30000");
        OurGameAnalysis.Event("Buy_Spin", "PurchaseSuccess");
        OurGameAnalysis.Event("AdMobRewardAdShowComplete", "Onvideo_Spin", "");

        var sent = log.Events[before..];
        Assert.Equal(3, sent.Length);
        Assert.Null(sent[0].Label);
        Assert.Null(sent[0].Value);
        Assert.Equal(("PurchaseSuccess", "default"), (sent[1].Label, sent[1].Value));
        Assert.Equal(("Onvideo_Spin", ""), (sent[2].Label, sent[2].Value));
        var written = ReadLog(game.DataFolder)[^3..];
        // A null label is left out of the line altogether, while an empty value is written as an
        // empty string.
        Assert.False(written[0].ContainsKey("label"));
        Assert.Equal("", (string)written[2]["value"]!);
    }

    [Fact]
    public void Events_from_many_threads_are_all_kept_each_once_in_one_order()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-analytics-").FullName;
        try
        {
            // No engine runs here, so the frame number comes from a fixed function.
            var log = new AnalyticsLog(Path.Combine(folder, "logs"), () => 7);
            const int threads = 8, each = 200;
            Parallel.For(0, threads, t =>
            {
                for (int i = 0; i < each; i++) log.Send("e" + t, "n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            });

            var events = log.Events;
            Assert.Equal(threads * each, events.Length);
            // 8 threads with 200 events each must give exactly 1 to 1600 in list order, which
            // rules out gaps, repeats and disorder at once.
            Assert.Equal(Enumerable.Range(1, threads * each).Select(i => (long)i), events.Select(e => e.Seq));
            // Each thread's own events keep the order it sent them in.
            foreach (var group in events.GroupBy(e => e.Name))
                Assert.Equal(Enumerable.Range(0, each).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), group.Select(e => e.Value));
            var lines = ReadLog(folder);
            // The file must hold the lines in the same order as the list in memory.
            Assert.Equal(events.Select(e => e.Seq), lines.Select(l => (long)l["seq"]!));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_keeps_the_events_and_never_throws()
    {
        var folder = Directory.CreateTempSubdirectory("breakshot-analytics-").FullName;
        try
        {
            // A file where the logs folder should be: nothing can be written under it.
            var blocked = Path.Combine(folder, "logs");
            File.WriteAllText(blocked, "not a folder");
            // The frame source throws as well, so the log has to cope with two failures; the event
            // is then kept with frame -1.
            var log = new AnalyticsLog(blocked, () => throw new InvalidOperationException("no engine is running"));

            log.Send("OnShop_BuyCash", "Cash1", "default");
            // A null name is accepted and kept as an empty string.
            log.Send(null!, null, null);

            Assert.Equal(2, log.Events.Length);
            Assert.Equal(-1, log.Events[0].Frame);
            Assert.Equal("", log.Events[1].Name);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
