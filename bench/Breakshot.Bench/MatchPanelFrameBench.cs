using BenchmarkDotNet.Attributes;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Ui;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;
using Breakshot.MatchUi;
using Breakshot.Scenes;

namespace Breakshot.Bench;

/// <summary>
/// One frame of an eight-ball match with the in-match panel up, the player to shoot: the engine's frame (input,
/// physics steps, the match's and the panel's updates, tweens, layout) and the panel turned into its draw list
/// (the engine's share of drawing; the window's rasterizer is not the game's cost). The turn clock is held full so
/// the player's turn lasts however long the run is.
/// </summary>
[MemoryDiagnoser]
public class MatchPanelFrameBench
{
    HeadlessHost _host = null!;
    string _dir = null!;
    UiSystem _ui = null!;
    GamePanel _panel = null!;
    readonly UiRenderer _renderer = new();
    readonly UiDrawList _list = new();
    readonly BakedGlyphSource _glyphs = new();

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("breakshot-match-bench").FullName;
        _host = new HeadlessHost(new RuntimeOptions { DataFolder = _dir, Headless = true, Seed = 1, ContentFolder = UiPanelBench.FindContent() });
        var runtime = _host.Runtime;
        Breakshot.GameBoot.Install(runtime);
        var record = SaveData.Instance;
        record.firstPlay = false;
        record.firstMatch = false;
        CueCatalog.Load(runtime.Assets.LoadText(DataManager.CueTablePath), DataManager.Instance, record, () => { });
        var gm = GameManager.Instance;
        gm.curGameMode = GameMode.EightMode;
        gm.mapType = 1;
        gm.enemyRoundNum = 2;
        gm.isInvite = true;
        gm.aiLevel = 1;
        gm.enemyName = "Bench";
        runtime.Scenes.Load(SceneNames.Game);
        _panel = (GamePanel)UIManager.Instance.GetPanel(UIManager.UIType.GAME)!;
        _ui = runtime.Service<UiSystem>();
        _host.Steps(30);
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
    }

    /// <summary>The engine's frame with the match and its panel running.</summary>
    [Benchmark]
    public void Step()
    {
        _panel.turnTime = GamePanel.TurnSeconds;
        _host.Step();
    }

    /// <summary>The panel as quads, textures and clips at the reference resolution.</summary>
    [Benchmark]
    public int DrawList()
    {
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
        return _list.VertexCount;
    }

    /// <summary>The whole frame the game pays for: the step, then the panel's draw list.</summary>
    [Benchmark]
    public int Frame()
    {
        _panel.turnTime = GamePanel.TurnSeconds;
        _host.Step();
        _renderer.Build(_ui, UiDrawTarget.Reference, _glyphs, _list);
        return _list.VertexCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
    }
}
