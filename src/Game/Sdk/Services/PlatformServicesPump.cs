using Breakshot.Engine.Core;

namespace Breakshot.Sdk.Services;

/// <summary>
/// Lets one frame pass for the simulated services, so their answers come after their latency and the house
/// video plays on, and hands the app's trips to the background and back to the first ad network, whose SDK
/// notices the game of them.
/// </summary>
public sealed class PlatformServicesPump : Behaviour
{
    readonly ServiceScheduler _scheduler;
    readonly SimulatedAdNetwork _ads;
    readonly HouseVideoPlayer _houseVideo;

    public PlatformServicesPump(ServiceScheduler scheduler, SimulatedAdNetwork ads, HouseVideoPlayer houseVideo)
    {
        _scheduler = scheduler;
        _ads = ads;
        _houseVideo = houseVideo;
    }

    protected override void Update()
    {
        _scheduler.Pump();
        _houseVideo.Advance(Time.DeltaTime);
    }

    protected override void OnApplicationPause(bool pauseStatus) => _ads.RaiseAppState(!pauseStatus);
}
