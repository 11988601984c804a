using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Io;
using Breakshot.Foundation.Ui;
using Breakshot.Scenes;
using Breakshot.Sdk;

namespace Breakshot.Game.Tests.Support;

/// <summary>
/// The real game booted headless: a temp data folder, a seeded random source, the network time served from a
/// loopback listener. The game's state lives with its engine, so each harness is a new game. Helpers step frames
/// and seconds, press keys and buttons, and register extra panel templates.
/// </summary>
public sealed class GameHarness : IDisposable
{
    readonly LoopbackServer _timeServer = new();
    readonly HeadlessFixture _fixture;

    GameHarness(int seed, string? dataFolder = null)
    {
        _timeServer.Serve("/", "ok"u8.ToArray());
        _fixture = new HeadlessFixture(seed, extra: new Dictionary<string, string> { [GameBoot.TimeServerKey] = _timeServer.BaseUrl + "/" },
            dataFolder: dataFolder);
        GameBoot.Install(Runtime);
    }

    /// <summary>
    /// Boots into the first scene and runs until the lobby shows its main menu; over <paramref name="dataFolder"/>
    /// (kept afterwards) it is a restart of the game that played there.
    /// </summary>
    public static GameHarness Boot(int seed = 1, string? dataFolder = null)
    {
        var game = new GameHarness(seed, dataFolder);
        GameBoot.Start(game.Runtime);
        game.StepUntil(() => game.Runtime.Scenes.Active.Name == SceneNames.Main && game.Ui.IsActive(UIManager.UIType.MAIN));
        // The lobby greets the player with a toast; tests start once it has gone.
        game.StepUntil(() => !game.Ui.IsActive(UIManager.UIType.TIP));
        return game;
    }

    public Runtime Runtime => _fixture.Runtime;
    public string DataFolder => _fixture.DataFolder;
    public UIManager Ui => UIManager.Instance;
    public AdController Ads => AdController.Instance;

    public void Step(int frames = 1) => _fixture.Host.Steps(frames);

    public void RunSeconds(float seconds) => _fixture.Host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return;
            Step();
        }
        Assert.True(done(), $"not reached within {maxFrames} frames");
    }

    /// <summary>One press and release of a key: the press is seen in the first frame.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.Inject(new InputEvent(InputEventKind.KeyDown, Key: key));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.KeyUp, Key: key));
        Step();
    }

    /// <summary>Clicks the centre of the object at <paramref name="path"/> under the UI canvas.</summary>
    public void Click(string path)
    {
        var target = Ui.SceneObject.Find(path);
        Assert.True(target is not null, $"nothing at {path}");
        var at = UiSpace.ScreenCenterOf(RectTransform.Of(target!));
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, at));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerDown, at));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerUp, at));
        Step();
    }

    /// <summary>The save file as the game wrote it, decoded.</summary>
    public SaveData ReadSaveFile() =>
        SaveDataJson.Deserialize<SaveData>(ZipUtils.DecompressString(File.ReadAllText(SaveFile.PathIn(DataFolder))))!;

    /// <summary>Registers a panel template under a type's path, replacing any shipped one.</summary>
    public void RegisterPanel(UIManager.UIType type, Func<SceneObject> template) =>
        Runtime.Assets.RegisterTemplate(UIManager.TemplatePath(type), template);

    public void Dispose()
    {
        _fixture.Dispose();
        _timeServer.Dispose();
    }

    /// <summary>The screen point at the centre of a rectangle.</summary>
    public static Vector2 CentreOf(SceneObject o) => UiSpace.ScreenCenterOf(RectTransform.Of(o));
}
