using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>Lets one frame pass for the simulated services, so their answers come after their latency.</summary>
public sealed class PlatformServicesPump : Behaviour
{
    readonly ServiceScheduler _scheduler;

    public PlatformServicesPump(ServiceScheduler scheduler) => _scheduler = scheduler;

    protected override void Update() => _scheduler.Pump();
}
