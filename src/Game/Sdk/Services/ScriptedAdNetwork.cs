namespace Breakshot.Sdk.Services;

/// <summary>The first network in tests: a showing ends by its knob's outcome after its latency, with nothing drawn.</summary>
public sealed class ScriptedAdNetwork : SimulatedAdNetwork
{
    public ScriptedAdNetwork(ServiceScheduler scheduler, PlatformRecorder recorder) : base(scheduler, recorder)
    {
    }

    protected override void Present(AdFormat format, AdKnobs knobs, Action<bool> end) => EndByKnob(Scheduler, knobs, end);

    /// <summary>A scripted showing: watched to the end only when the knob says completed, after its latency.</summary>
    public static void EndByKnob(ServiceScheduler scheduler, AdKnobs knobs, Action<bool> end) =>
        scheduler.After(knobs.latencyFrames, CallbackThread.Main, () => end(knobs.outcome == AdOutcome.Completed));

    protected override void DrawBanner(bool shown)
    {
    }
}
