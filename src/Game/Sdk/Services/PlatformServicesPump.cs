using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// Lets one frame pass for the simulated services, so their answers come after their latency, and hands the
/// app's trips to the background and back to the first ad network, whose SDK notices the game of them.
/// </summary>
public sealed class PlatformServicesPump : Behaviour
{
    readonly ServiceScheduler _scheduler;
    readonly SimulatedAdNetwork _ads;

    public PlatformServicesPump(ServiceScheduler scheduler, SimulatedAdNetwork ads)
    {
        _scheduler = scheduler;
        _ads = ads;
    }

    protected override void Update() => _scheduler.Pump();

    protected override void OnApplicationPause(bool pauseStatus) => _ads.RaiseAppState(!pauseStatus);
}
