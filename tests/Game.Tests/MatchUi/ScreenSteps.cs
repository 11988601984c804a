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
