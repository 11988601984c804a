using Breakshot.Engine.Core;
using Breakshot.Sdk.Desktop;

namespace Breakshot.Sdk.Services;

/// <summary>The house video on the desktop: a short clip of painted frames in the house-ad panel, standing in for the promoted game's video.</summary>
public sealed class DesktopHouseVideo : HouseVideoPlayer
{
    public DesktopHouseVideo(PlatformRecorder recorder, float length) : base(recorder, length)
    {
    }

    public override void Attach(SceneObject screen)
    {
        if (screen.GetComponent<HouseVideoScreen>() is { } shown) shown.Show(this);
        else screen.AddComponent(new HouseVideoScreen()).Show(this);
    }
}
