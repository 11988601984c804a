using System.Numerics;
using Breakshot.Engine.Audio;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>
/// Runs the engine in a resizable native window: polls input into canvas units, runs the frame, draws the passes
/// in order into the 16:9 letterboxed view, and saves a screenshot after the last frame when asked.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly List<IWindowPass> _passes = new();
    readonly string _title;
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

    /// <summary>Opens the window; false (with the reason printed) when there is no display.</summary>
    public bool Open(int width = 1600, int height = 900)
    {
        if (!DisplayCheck.CanOpenDisplay(out var reason))
        {
            Console.Error.WriteLine(reason);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, _title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return false;
        }
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        Raylib.SetWindowMinSize(640, 360);
        _audio = RaylibAudioDevice.TryOpen();
        if (_audio is not null)
        {
            AudioSystem.Device = _audio;
            Runtime.Service<AudioPump>();
        }
        return true;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached.</summary>
    public int Run(int? frames, string? screenshotPath)
    {
        long n = 0;
        int appliedRate = -1;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested)
        {
            if (Runtime.App.TargetFrameRate != appliedRate)
            {
                appliedRate = Runtime.App.TargetFrameRate;
                Raylib.SetTargetFPS(appliedRate);
            }
            var view = new WindowView(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Runtime.App.ScreenWidth = view.WindowWidth;
            Runtime.App.ScreenHeight = view.WindowHeight;
            Runtime.App.IsFocused = Raylib.IsWindowFocused();
            PollInput(view);
            Runtime.RunFrame(Raylib.GetFrameTime());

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
            Runtime.EndFrame();
            n++;
            if (last) break;
        }
        Runtime.Quit();
        return 0;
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

    void PollInput(WindowView view)
    {
        var input = Runtime.Input;
        input.SetPointer(view.WindowToCanvas(Raylib.GetMousePosition()));
        input.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.SetKey(Key.Escape, Raylib.IsKeyDown(KeyboardKey.Escape));
        input.SetKey(Key.B, Raylib.IsKeyDown(KeyboardKey.B));
        input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
        input.SetKey(Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace));
        input.SetKey(Key.Delete, Raylib.IsKeyDown(KeyboardKey.Delete));
        input.SetKey(Key.Left, Raylib.IsKeyDown(KeyboardKey.Left));
        input.SetKey(Key.Right, Raylib.IsKeyDown(KeyboardKey.Right));
        input.SetKey(Key.Up, Raylib.IsKeyDown(KeyboardKey.Up));
        input.SetKey(Key.Down, Raylib.IsKeyDown(KeyboardKey.Down));
        input.SetKey(Key.Home, Raylib.IsKeyDown(KeyboardKey.Home));
        input.SetKey(Key.End, Raylib.IsKeyDown(KeyboardKey.End));
        input.SetKey(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));
        input.SetKey(Key.Tab, Raylib.IsKeyDown(KeyboardKey.Tab));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(c));
        input.AddWheel(Raylib.GetMouseWheelMove());
        input.PointerPresent = Raylib.IsCursorOnScreen();
    }

    public void Dispose()
    {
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
