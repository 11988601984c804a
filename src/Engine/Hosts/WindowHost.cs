using System.Diagnostics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Runs the engine in a resizable native window: reads input into canvas units (also while it waits between
/// frames), runs the frame, draws the passes in order into the 16:9 letterboxed view, and saves a screenshot after
/// the last frame when asked.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Bounds the wait between frames (a rate of 1 a second takes about a thousand rounds).</summary>
    const int MaxWaitRounds = 1_000_000;
    readonly List<IWindowPass> _passes = new();
    readonly string _title;
    readonly WindowInput _input = new();
    bool _open;
    RaylibAudioDevice? _audio;

    public WindowHost(RuntimeOptions options, string title)
    {
        Runtime = new Runtime(options);
        // Frames come faster than the 50 steps a second, so the window shows bodies between their steps.
        Runtime.Physics.BlendForDisplay = true;
        _title = title;
    }

    public Runtime Runtime { get; }
    public IList<IWindowPass> Passes => _passes;
    public static Color Background { get; set; } = new(12, 20, 16, 255);

    /// <summary>Native libraries' console messages are shown (otherwise only their errors are).</summary>
    public bool Verbose { get; set; }

    /// <summary>The picture the window and the task bar show for the game; set before <see cref="Open()"/>.</summary>
    public PixelImage? Icon { get; set; }

    /// <summary>
    /// When set, every frame advances the game by this many seconds instead of the wall clock's time, so a picture
    /// taken after N frames shows the same moment however busy the machine is.
    /// </summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Opens the window at a size that fits the screen, centred; false (with the reason printed) without a display.</summary>
    public bool Open() => OpenAt(null);

    /// <summary>Opens the window at a given size (tests that want exact pictures), centred.</summary>
    public bool Open(int width, int height) => OpenAt((width, height));

    bool OpenAt((int Width, int Height)? size)
    {
        // The checked connection stays open until the window has its own, so the X server cannot reset between
        // the two; a window library that still fails would crash natively, so it is never asked blind.
        if (!DisplayCheck.Connect(out var reason, out var held, out int screenWidth, out int screenHeight))
        {
            Console.Error.WriteLine(reason);
            return false;
        }
        try
        {
            NativeNoise.Apply(Verbose);
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
            var (width, height) = size ?? WindowSize.Fit(screenWidth, screenHeight);
            Raylib.InitWindow(width, height, _title);
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
                return false;
            }
        }
        finally
        {
            DisplayCheck.Disconnect(held);
        }
        _open = true;
        DisplayCheck.ReportLostDisplay();
        PlaceOnScreen(fit: size is null);
        if (Icon is { } icon) SetIcon(icon);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Frames are paced here, not by the library, so input can be read while waiting for the next one.
        Raylib.SetTargetFPS(0);
        _input.UseRawButtons();
        ShowBackground(Background);
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio is not null)
        {
            AudioSystem.Device = _audio;
            Runtime.Service<AudioPump>();
        }
        return true;
    }

    /// <summary>Fits the window to the monitor it opened on (the X screen may span several) and centres it there.</summary>
    static void PlaceOnScreen(bool fit)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (fit)
        {
            (w, h) = WindowSize.Fit(mw, mh);
            Raylib.SetWindowSize(w, h);
        }
        var corner = Raylib.GetMonitorPosition(monitor);
        var (x, y) = WindowSize.Centre((int)corner.X, (int)corner.Y, mw, mh, w, h);
        Raylib.SetWindowPosition(x, y);
    }

    static unsafe void SetIcon(PixelImage icon)
    {
        fixed (byte* data = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// One frame of nothing but a background, so the window never shows an empty or stale surface while the first
    /// scene is made and its first frame is painted.
    /// </summary>
    static void ShowBackground(Color colour)
    {
        var view = new WindowView(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawRectangle((int)view.OffsetX, (int)view.OffsetY, (int)(WindowView.CanvasWidth * view.Scale), (int)(WindowView.CanvasHeight * view.Scale), colour);
        Raylib.EndDrawing();
    }

    /// <summary>The colour the first scene's camera clears to, or the host's own background.</summary>
    static Color SceneBackground()
    {
        if (Camera.Main is not { ClearFlags: CameraClearFlags.SolidColor } camera) return Background;
        var c = camera.BackgroundColor;
        return new Color((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)255);
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached.</summary>
    public int Run(int? frames, string? screenshotPath)
    {
        long n = 0;
        ShowBackground(SceneBackground());
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            var view = new WindowView(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Runtime.App.ScreenWidth = view.WindowWidth;
            Runtime.App.ScreenHeight = view.WindowHeight;
            Runtime.App.IsFocused = Raylib.IsWindowFocused();
            // Minimised is the desktop's background; a change of focus (alt-tab) is not.
            Runtime.SetApplicationPaused(Raylib.IsWindowMinimized());
            _input.Sample(Runtime.Input, view);
            Runtime.RunFrame(FixedFrameTime ?? Raylib.GetFrameTime());

            bool last = frames is not null && n + 1 >= frames;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle((int)view.OffsetX, (int)view.OffsetY, (int)(WindowView.CanvasWidth * view.Scale), (int)(WindowView.CanvasHeight * view.Scale), Background);
            foreach (var pass in _passes)
            {
                try
                {
                    pass.Draw(view);
                }
                catch (Exception e)
                {
                    Log.Error($"{pass.GetType().Name} failed: {e}");
                }
            }
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
            _input.Polled();
            _input.Sample(Runtime.Input, view);
            Runtime.EndFrame();
            n++;
            if (last) break;
            WaitForNextFrame(frameStart, Runtime.App.TargetFrameRate, view);
        }
        Runtime.Quit();
        return 0;
    }

    /// <summary>
    /// Waits out the rest of the frame at the target rate, polling the window's input about every millisecond
    /// meanwhile: a click shorter than a frame is seen as a press and a release instead of not at all.
    /// </summary>
    void WaitForNextFrame(long frameStart, int rate, WindowView view)
    {
        if (rate <= 0) return;
        long end = frameStart + Stopwatch.Frequency / rate;
        long pollEvery = Stopwatch.Frequency / 2000;
        long lastPoll = 0;
        for (int guard = 0; guard < MaxWaitRounds; guard++)
        {
            long now = Stopwatch.GetTimestamp();
            long left = end - now;
            if (left <= 0) return;
            if (left > Stopwatch.Frequency * 3 / 2000) Thread.Sleep(1);
            else Thread.Yield();
            if (now - lastPoll < pollEvery) continue;
            lastPoll = now;
            _input.Poll();
            _input.Sample(Runtime.Input, view);
        }
    }

    static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Rlgl.DrawRenderBatchActive(); // the batch is only flushed at the end of drawing otherwise
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved to {full}");
        else Log.Error($"screenshot could not be saved to {full}");
    }

    public void Dispose()
    {
        _input.Dispose();
        if (_audio is not null)
        {
            AudioSystem.Device = new SilentAudioDevice();
            _audio.Dispose();
            _audio = null;
        }
        if (_open)
        {
            Raylib.CloseWindow();
            _open = false;
        }
        Runtime.Dispose();
    }
}
