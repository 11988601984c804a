using Breakshot.Sdk.Desktop;

namespace Breakshot.Sdk.Services;

/// <summary>The first network on the desktop: loads take a moment, a showing is the overlay, and the banner is the bar at the bottom.</summary>
public sealed class DesktopAdNetwork : SimulatedAdNetwork
{
    /// <summary>How long a simulated rewarded video runs before it pays.</summary>
    public const float VideoSeconds = 5f;

    public DesktopAdNetwork(ServiceScheduler scheduler, PlatformRecorder recorder) : base(scheduler, recorder)
    {
        // A real network takes a while to fill: about a second at 60 frames a second.
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen }) Knobs(format).latencyFrames = 60;
        BannerKnobs.latencyFrames = 30;
    }

    protected override void Present(AdFormat format, AdKnobs knobs, Action<bool> end) => Overlay(format, knobs, end);

    /// <summary>A showing on the desktop: the overlay, whichever network it stands in for.</summary>
    public static void Overlay(AdFormat format, AdKnobs knobs, Action<bool> end) => PlatformOverlay.Current.ShowAd(format, VideoSeconds, end);

    protected override void DrawBanner(bool shown) => PlatformOverlay.Current.SetBanner(shown);
}
