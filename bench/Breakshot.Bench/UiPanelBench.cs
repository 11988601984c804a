using System.Numerics;
using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;
using Raylib_cs;
using Color = Breakshot.Engine.View.Paint.Color;

namespace Breakshot.Bench;

/// <summary>
/// A panel of 300 images and 50 texts: building it, one engine frame with it live (updates, layout, pointer
/// routing), turning it into a draw list (the engine's share of drawing), and handing that list to the window
/// library (only with a display, e.g. under xvfb-run; the software rasterizer behind it is not the game's cost,
/// so a scissored run and an empty frame are measured beside the full one).
/// </summary>
[MemoryDiagnoser]
public class UiPanelBench
{
    HeadlessHost _host = null!;
    string _dir = null!;
    UiSystem _ui = null!;
    readonly UiRenderer _renderer = new();
    readonly UiDrawList _list = new();
    readonly BakedGlyphSource _glyphs = new();
    Sprite _panel = null!;
    Sprite _icon = null!;
    bool _window;
    Text _label = null!;
    UiPass? _pass;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-ui-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1, ContentFolder = FindContent() });
        _host.Runtime.Scenes.Register("bench", _ => { });
        _host.Runtime.Scenes.Load("bench");
        _ui = _host.Runtime.Service<UiSystem>();
        _panel = PaintKit.PanelSprite("panel", new PanelStyle { Border = Color.White, BorderWidth = 2 });
        _icon = new Sprite("icon", 64, 64, () => PaintKit.Icon(IconShape.Star, 64, Color.White));
        var panel = BuildPanel(_panel, _icon);
        _label = panel.Find("body/row7/label")!.GetComponent<Text>()!;
        _host.Runtime.Scenes.Active.Add(panel);
        _host.Steps(3);
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);

        if (DisplayCheck.CanOpenDisplay(out _))
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(1920, 1080, "ui bench");
            _window = Raylib.IsWindowReady();
            if (_window) _pass = new UiPass(_host.Runtime);
        }
        if (!_window) Console.WriteLine("no display: the Submit benchmark measures nothing (run under xvfb-run)");
        ReportBatches();
    }

    /// <summary>
    /// Texture switches and draw calls of one window frame of the panel, printed into the benchmark's log (each run
    /// of quads under one texture and one clip is a draw call); without a display, those the draw list implies.
    /// </summary>
    void ReportBatches()
    {
        int switches = 0, draws = 0;
        if (_pass is not null)
        {
            Submit();
            switches = _pass.TextureSwitches;
            draws = _pass.DrawCalls;
        }
        else
        {
            var commands = _list.Commands;
            for (int i = 0; i < commands.Length; i++)
                if (i == 0 || !ReferenceEquals(commands[i].Texture, commands[i - 1].Texture)) switches++;
            draws = commands.Length;
        }
        Console.WriteLine($"// panel batches: {_renderer.GraphicCount} graphics, {draws} draw calls, {switches} texture switches, {_list.VertexCount} vertices");
    }

    /// <summary>The same with one label of the panel changing every frame (a counter ticking): the rest is copied.</summary>
    [Benchmark]
    public int OneLabelChangingFrame()
    {
        _label.text = _label.text == Counts[0] ? Counts[1] : Counts[0];
        _host.Step();
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
        return _list.VertexCount;
    }

    static readonly string[] Counts = { "Row 7  1,250 coins", "Row 7  1,260 coins" };

    /// <summary>The engine's share of a frame in which nothing on the panel changed: the frame, then its draw list.</summary>
    [Benchmark]
    public int UnchangedFrame()
    {
        _host.Step();
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
        return _list.VertexCount;
    }

    /// <summary>Builds the panel's object tree (objects, rectangles, components) without putting it in the world.</summary>
    [Benchmark]
    public SceneObject Build() => BuildPanel(_panel, _icon);

    /// <summary>One headless frame of the engine with the panel on screen.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The panel as quads, textures and clips, at the reference resolution.</summary>
    [Benchmark]
    public int DrawList()
    {
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
        return _list.VertexCount;
    }

    /// <summary>A whole window frame with the panel: draw list, batch, the software rasterizer and the buffer swap.</summary>
    [Benchmark]
    public void Submit()
    {
        if (_pass is null) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _pass.Draw(new WindowView(1920, 1080));
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The same frame with a one-pixel scissor round the UI: the triangles are all submitted but hardly any
    /// pixel is filled, which leaves the cost of submission itself (plus the empty frame's).
    /// </summary>
    [Benchmark]
    public void SubmitScissored()
    {
        if (_pass is null) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        _pass.Draw(new WindowView(1920, 1080));
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The draw list's corners pushed to the batch under one texture and a one-pixel scissor: the managed and
    /// interop cost of submission alone, without the driver's per-texture draw calls.
    /// </summary>
    [Benchmark]
    public void PushVerticesOnly()
    {
        if (_pass is null) return;
        Raylib.BeginDrawing();
        Raylib.BeginScissorMode(0, 0, 1, 1);
        var v = _list.Vertices;
        Rlgl.CheckRenderBatchLimit(v.Length);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in v)
        {
            Rlgl.Color4ub(p.R, p.G, p.B, p.A);
            Rlgl.TexCoord2f(p.U, p.V);
            Rlgl.Vertex2f(p.X, p.Y);
        }
        Rlgl.End();
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>The same window frame with nothing in it: what the rasterizer and swap cost without the UI.</summary>
    [Benchmark]
    public void EmptyFrame()
    {
        if (_pass is null) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    static SceneObject BuildPanel(Sprite panel, Sprite icon)
    {
        var rows = new SceneObject[50];
        for (int r = 0; r < 50; r++)
        {
            var cells = new SceneObject[6];
            for (int c = 0; c < 6; c++)
                cells[c] = UiFactory.Image("cell" + c, c % 2 == 0 ? panel : icon, (60, 30), (-150 + 60 * c, 0), Color.White.WithAlpha(0.9f));
            var row = UiFactory.Rect("row" + r, (360, 20), (-760 + 380 * (r % 5), 480 - 20 * (r / 5) * 4), cells);
            row.Add(UiFactory.Text("label", "Row " + r + "  1,250 coins", 18, size: (300, 24)));
            if (r % 10 == 0) row.AddComponent(new CanvasGroup { alpha = 0.8f });
            rows[r] = row;
        }
        var body = UiFactory.Rect("body", (1900, 1060), null, rows);
        return UiFactory.Canvas("bench", 0, false, body);
    }

    internal static string FindContent()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Content");
        if (Directory.Exists(Path.Combine(beside, "Fonts"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "Content");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        return beside;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pass?.Dispose();
        if (_window) Raylib.CloseWindow();
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
