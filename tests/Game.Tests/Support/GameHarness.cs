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

    GameHarness(int seed, Dictionary<string, string>? extra = null, string? dataFolder = null)
    {
        _timeServer.Serve("/", "ok"u8.ToArray());
        extra ??= new Dictionary<string, string>();
        extra.TryAdd(GameBoot.TimeServerKey, _timeServer.BaseUrl + "/");
        _fixture = new HeadlessFixture(seed, extra: extra, dataFolder: dataFolder);
        GameBoot.Install(Runtime);
    }

    /// <summary>
    /// Boots into the first scene as a player who has accepted the terms and been through the lesson (on a fresh
    /// data folder; a first-time player would go to the lesson's table) and runs through the loading bar until
    /// the lobby shows its main menu. Over <paramref name="dataFolder"/> (kept afterwards) it is a restart of the
    /// game that played there.
    /// </summary>
    public static GameHarness Boot(int seed = 1, string? dataFolder = null)
    {
        var game = new GameHarness(seed, dataFolder: dataFolder);
        ReturningPlayer();
        GameBoot.Start(game.Runtime);
        game.StepUntilLobby();
        // The menu's bars slide in; tests start once they are in place.
        game.RunSeconds(MainPanelSlide);
        return game;
    }

    /// <summary>
    /// As <see cref="Boot(int, string?)"/>, with the promotion server at <paramref name="promoServer"/>;
    /// <paramref name="beforeStart"/> runs before the first scene (install packages, plant a cache).
    /// </summary>
    public static GameHarness BootWithPromo(string promoServer, Action<GameHarness>? beforeStart = null, string? dataFolder = null, int seed = 1)
    {
        var game = new GameHarness(seed, new Dictionary<string, string> { [GameBoot.PromoServerKey] = promoServer }, dataFolder);
        ReturningPlayer();
        beforeStart?.Invoke(game);
        GameBoot.Start(game.Runtime);
        game.StepUntilLobby();
        game.RunSeconds(MainPanelSlide);
        return game;
    }

    /// <summary>
    /// The record of a player past the terms and the lesson, who has signed in today already: the run ends at the
    /// main menu with nothing over it.
    /// </summary>
    static void ReturningPlayer()
    {
        var record = SaveData.Instance;
        record.isAcceptProctol = true;
        record.firstPlay = false;
        // A stamped record: an unstamped one that has played is an old save, which the start-up migrates.
        record.version = 1;
        record.DayliyRewardDate = SaveDateText.Format(DateTime.Now);
    }

    /// <summary>
    /// Boots into the first scene and stops there: the start screen has not run a frame yet. <paramref name="timeServer"/>
    /// replaces the loopback answer for the network time; <paramref name="beforeStart"/> runs on the fresh data
    /// folder before anything is read (plant a save, set settings keys, register stand-in panels). Over
    /// <paramref name="dataFolder"/> (kept afterwards) it is a restart of the game that played there.
    /// </summary>
    public static GameHarness BootToStartScreen(string? timeServer = null, Action<GameHarness>? beforeStart = null, int seed = 1,
        string? dataFolder = null)
    {
        var extra = new Dictionary<string, string>();
        if (timeServer is not null) extra[GameBoot.TimeServerKey] = timeServer;
        var game = new GameHarness(seed, extra, dataFolder);
        beforeStart?.Invoke(game);
        GameBoot.Start(game.Runtime);
        return game;
    }

    /// <summary>The save file as the game wrote it, decoded.</summary>
    public SaveData ReadSaveFile() =>
        SaveDataJson.Deserialize<SaveData>(ZipUtils.DecompressString(File.ReadAllText(SaveFile.PathIn(DataFolder))))!;

    /// <summary>Writes a save file as the game would, before the game starts.</summary>
    public void PlantSave(SaveData record)
    {
        var path = SaveFile.PathIn(DataFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ZipUtils.CompressString(SaveDataJson.Serialize(record)));
    }

    /// <summary>The start screen's bar takes about ten seconds of game time; steps until the main menu is up.</summary>
    public void StepUntilLobby() =>
        StepUntil(() => Runtime.Scenes.Active.Name == SceneNames.Main && Ui.IsActive(UIManager.UIType.MAIN), LobbyFrames);

    public const float MainPanelSlide = 0.6f;

    /// <summary>Frames enough for the slide, the load and the whole bar, with room to spare.</summary>
    public const int LobbyFrames = 900;

    public Runtime Runtime => _fixture.Runtime;
    public string DataFolder => _fixture.DataFolder;
    public UIManager Ui => UIManager.Instance;
    public AdController Ads => AdController.Instance;

    /// <summary>
    /// No network has a video or an interstitial to give: a request is counted, then answered by the toast alone,
    /// as when the player has no connection.
    /// </summary>
    public void NoAdsReady()
    {
        var services = Breakshot.Sdk.Services.PlatformServices.Current;
        foreach (var format in new[] { Breakshot.Sdk.Services.AdFormat.Rewarded, Breakshot.Sdk.Services.AdFormat.Interstitial })
        {
            services.Ads.Knobs(format).readiness = Breakshot.Sdk.Services.AdReadiness.NotReady;
            services.Ads.Destroy(format);
        }
        services.BackupAds.rewarded.readiness = Breakshot.Sdk.Services.AdReadiness.NotReady;
        if (BackupAdManager.GetInstance() is { } backup) backup.isCacheRewardFinish = false;
    }

    public void Step(int frames = 1) => _fixture.Host.Steps(frames);

    /// <summary>The window as the host would see it from the next frame on: minimised (the background) or restored.</summary>
    public bool Minimised
    {
        get => _fixture.Host.Minimised;
        set => _fixture.Host.Minimised = value;
    }

    /// <summary>The game time one step advances; 1/60 s unless a test plays at another frame rate.</summary>
    public float FrameTime
    {
        get => _fixture.Host.FrameTime;
        set => _fixture.Host.FrameTime = value;
    }

    public void RunSeconds(float seconds) => _fixture.Host.RunSeconds(seconds);

    /// <summary>Steps, giving the loopback time server real time to answer, until this run has a network time.</summary>
    public void WaitForNetworkTime()
    {
        for (int i = 0; i < 800 && !NetworkTool.HasNetTime; i++)
        {
            Step();
            Thread.Sleep(5);
        }
        Assert.True(NetworkTool.HasNetTime, "the time server never answered");
    }

    /// <summary>Steps, giving a loopback server real time to answer, until the condition holds.</summary>
    public void StepWhileServed(Func<bool> done, string what, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), what);
    }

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
        Click(target!);
    }

    /// <summary>Clicks the centre of a UI object, as the pointer would: move, press, release.</summary>
    public void Click(SceneObject target)
    {
        var at = UiSpace.ScreenCenterOf(RectTransform.Of(target));
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, at));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerDown, at));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerUp, at));
        Step();
    }

    /// <summary>A press at <paramref name="from"/>, a move a frame toward <paramref name="to"/> over <paramref name="steps"/> frames, a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, from));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerDown, from));
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
            Step();
        }
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerUp, to));
        Step();
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/> over a point.</summary>
    public void Scroll(Vector2 at, float notches)
    {
        Runtime.Input.Inject(new InputEvent(InputEventKind.PointerMove, at));
        Step();
        Runtime.Input.Inject(new InputEvent(InputEventKind.Wheel, at, Wheel: notches));
        Step();
    }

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
