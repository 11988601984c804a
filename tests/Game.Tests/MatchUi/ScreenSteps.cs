using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Raylib_cs;

namespace Breakshot.Game.Tests.MatchUi;

/// <summary>
/// A window test's script: steps run one after another, each a given number of seconds after the one before, and a
/// step may ask for a picture of the screen, which the pass (drawn last) saves into the test's own folder.
/// </summary>
public sealed class ScreenSteps : Behaviour, IWindowPass
{
    readonly Queue<(float After, Action Act, string? Shot)> _steps = new();
    readonly string _folder;
    float _wait;
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>A script that has not finished by then gives up, so a slow or stuck window never holds the run.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(120);
    bool _started;
    string? _pendingShot;

    public ScreenSteps(string folder) => _folder = folder;

    /// <summary>
    /// Runs the game in a window of its own over a fresh data folder and plays the script on it: <paramref name="beforeStart"/>
    /// sets the record up before the first scene, <paramref name="script"/> writes the steps. Returns the pictures taken,
    /// which go to a folder of this run's own, failing if the script did not finish.
    /// </summary>
    public static List<string> Play(string title, int width, int height, Action beforeStart, Action<ScreenSteps> script,
        IReadOnlyDictionary<string, string>? extra = null)
    {
        var data = Directory.CreateTempSubdirectory("breakshot-" + title + "-window-").FullName;
        var shots = Path.Combine(Path.GetTempPath(), "breakshot-" + title + "-shots-" + Environment.ProcessId, width + "x" + height);
        Directory.CreateDirectory(shots);
        try
        {
            var options = new RuntimeOptions { DataFolder = data, Seed = 5, Extra = extra ?? new Dictionary<string, string>() };
            using var window = new WindowHost(options, title);
            Assert.True(window.Open(width, height));
            GameBoot.Install(window.Runtime);
            window.Passes.Add(new WorldPass(window.Runtime));
            using var ui = new UiPass(window.Runtime);
            window.Passes.Add(ui);
            var steps = new ScreenSteps(shots);
            window.Passes.Add(steps);
            script(steps);
            beforeStart();
            GameBoot.Start(window.Runtime);
            window.Runtime.Scenes.SpawnPersistent("screen steps").AddComponent(steps);
            window.Run(null, null);
            Assert.True(steps.Done, "the script did not finish; pictures so far: " + string.Join(", ", steps.Shots));
            return steps.Shots;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    public List<string> Shots { get; } = new();
    public bool Done => _steps.Count == 0 && _pendingShot is null;
    /// <summary>When the first step may start.</summary>
    public Func<bool> Ready { get; set; } = static () => true;

    public ScreenSteps Then(float after, Action act) => Add(after, act, null);

    public ScreenSteps Shoot(float after, string name) => Add(after, static () => { }, name);

    ScreenSteps Add(float after, Action act, string? shot)
    {
        _steps.Enqueue((after, act, shot));
        return this;
    }

    protected override void Update()
    {
        if (_clock.Elapsed > Deadline)
        {
            Runtime.Current.App.Quit();
            return;
        }
        if (_pendingShot is not null || _steps.Count == 0) return;
        // The script starts once the game is ready and then runs on, whatever the scenes do.
        if (!_started && !(_started = Ready())) return;
        _wait += Time.DeltaTime;
        var (after, act, shot) = _steps.Peek();
        if (_wait < after) return;
        _steps.Dequeue();
        _wait = 0f;
        act();
        _pendingShot = shot;
        if (Done) Runtime.Current.App.Quit();
    }

    public void Draw(WindowView view)
    {
        var name = _pendingShot;
        if (name is null) return;
        _pendingShot = null;
        var path = Path.Combine(_folder, name + ".png");
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) Shots.Add(path);
            else Log.Error("the picture " + path + " could not be saved");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (Done) Runtime.Current.App.Quit();
    }
}
