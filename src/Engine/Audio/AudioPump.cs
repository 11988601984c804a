using Breakshot.Engine.Core;

namespace Breakshot.Engine.Audio;

/// <summary>Gives the audio device its once-a-frame turn (streams refill, finished voices are reclaimed).</summary>
public sealed class AudioPump : IEngineService
{
    public int Order => 900;

    public void LateTick(float deltaTime) => AudioSystem.Device.Update();
}
