namespace Breakshot.Sdk.Services;

/// <summary>The first network in tests: a showing ends by its knob's outcome after its latency, with nothing drawn.</summary>
public sealed class ScriptedAdNetwork : SimulatedAdNetwork
{
    public ScriptedAdNetwork(ServiceScheduler scheduler, PlatformRecorder recorder) : base(scheduler, recorder)
    {
    }

    protected override void Present(AdFormat format, AdKnobs knobs, Action<bool> end) =>
        Scheduler.After(knobs.latencyFrames, CallbackThread.Main, () => end(knobs.outcome == AdOutcome.Completed));

    protected override void DrawBanner(bool shown)
    {
    }
}
