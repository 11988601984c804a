/*
 * Boots the game twice to check that the consent answer outlives the run it was given in. The
 * first run answers the form through formAnswer, and its state file is copied aside while its data
 * folder still exists. The second run starts from that copy and must load ads, or load none,
 * without showing the form.
 */
using Breakshot.Game.Tests.Support;
using Breakshot.Sdk;
using Breakshot.Sdk.Services;

namespace Breakshot.Game.Tests.Sdk;

/// <summary>Consent at start: nothing loads before the form's answer, and the answer holds for the next run.</summary>
[Collection(GameCollection.Name)]
public sealed class ConsentTests
{
    const string StateFile = "consent.state";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_runs_answer_decides_whether_ads_load_and_the_next_run_asks_no_more(bool given)
    {
        // The process id and the answer keep the two cases, and test processes running side by
        // side, from sharing one file.
        string kept = Path.Combine(Path.GetTempPath(), $"wt-ads-consent-{Environment.ProcessId}-{given}");
        using (var first = GameHarness.BootToStartScreen(beforeStart: _ => PlatformServices.Current.Consent.formAnswer = given))
        {
            first.RunSeconds(2f);
            var recorder = PlatformServices.Current.Recorder;
            Assert.Equal(1, recorder.Count(SimulatedConsent.Service, "form shown"));
            Assert.Equal(given ? 3 : 0, recorder.Count(SimulatedAdNetwork.Service, "load"));
            File.Copy(Path.Combine(first.DataFolder, StateFile), kept, true);
        }

        using var next = GameHarness.BootToStartScreen(beforeStart: g => File.Copy(kept, Path.Combine(g.DataFolder, StateFile)));
        File.Delete(kept);
        next.RunSeconds(2f);
        var again = PlatformServices.Current.Recorder;
        Assert.Equal(0, again.Count(SimulatedConsent.Service, "form shown"));
        Assert.Equal(given, PlatformServices.Current.Consent.CanRequestAds);
        Assert.Equal(given, again.Count(SimulatedAdNetwork.Service, "load") > 0);
        Assert.Equal(given, AdmobManager.Instance!.isAdmobInit);
    }
}
