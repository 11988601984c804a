using Breakshot.Engine.Core;

namespace Breakshot.Engine.Hosts;

/// <summary>Runs the engine without a window: a fixed frame time per step and no native calls at all.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(RuntimeOptions options, float frameTime = DefaultFrameTime)
    {
        Runtime = new Runtime(options);
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }
    public float FrameTime { get; set; }

    /// <summary>Stands for the window's minimised state: the next frame reads it as a window host would.</summary>
    public bool Minimised { get; set; }

    public void Step()
    {
        Runtime.SetApplicationPaused(Minimised);
        Runtime.RunFrame(FrameTime);
        Runtime.EndFrame();
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Steps(Math.Max(1, frames));
    }

    /// <summary>Steps until the frame count is reached or the game asks to quit.</summary>
    public int Run(int? frames)
    {
        long n = 0;
        while (!Runtime.QuitRequested && (frames is null || n < frames))
        {
            Step();
            n++;
        }
        Runtime.Quit();
        return 0;
    }

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
