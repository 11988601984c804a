using Breakshot.Engine.Input;
using Breakshot.Engine.Physics;
using Breakshot.Engine.Platform;

namespace Breakshot.Engine.Core;

/// <summary>
/// One running engine: clock, random source, objects and their lifecycle, scenes, timed tasks, physics, input and
/// the platform services. A host creates it and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>Physics steps one frame may run; past this the simulation slows rather than spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    static Runtime? _current;
    readonly List<IEngineService> _services = new();

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        // The lock comes first: nothing of the folder is read while another game may be writing it.
        FolderLock = options.FolderLock ?? DataFolderLock.Acquire(options.DataFolder);
        Clock = new Clock();
        Random = new RandomSource(options.Seed);
        Lifecycle = new Lifecycle(this);
        Tasks = new TaskScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Physics = new PhysicsWorld();
        App = new AppFacts(options);
        Settings = new SettingsStore(System.IO.Path.Combine(App.DataFolder, "settings.json"));
        Assets = new AssetStore(options.ContentFolder);
        MainThread = new MainThreadDispatcher();
        Store = new RuntimeStore(this);
        _current = this;
    }

    /// <summary>The running engine. Game code runs inside one; there is exactly one at a time.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("no engine is running");

    public static Runtime? CurrentOrNull => _current;

    public RuntimeOptions Options { get; }
    /// <summary>Held for the engine's life; released when it is disposed.</summary>
    public DataFolderLock FolderLock { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public Lifecycle Lifecycle { get; }
    public TaskScheduler Tasks { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AppFacts App { get; }
    public SettingsStore Settings { get; }
    public AssetStore Assets { get; }
    public MainThreadDispatcher MainThread { get; }

    /// <summary>What the code running in this engine keeps for the engine's life; empty in every new engine.</summary>
    public RuntimeStore Store { get; }
    public bool InFrame { get; private set; }
    public bool QuitRequested => App.QuitRequested;

    /// <summary>The service of type T, made and registered on first use.</summary>
    public T Service<T>() where T : class, IEngineService, new()
    {
        for (int i = 0; i < _services.Count; i++)
            if (_services[i] is T t) return t;
        var s = new T();
        int at = _services.Count;
        while (at > 0 && _services[at - 1].Order > s.Order) at--;
        _services.Insert(at, s);
        return s;
    }

    public T? FindService<T>() where T : class, IEngineService
    {
        for (int i = 0; i < _services.Count; i++)
            if (_services[i] is T t) return t;
        return null;
    }

    /// <summary>Input, physics, updates, tasks, late updates and services: everything of a frame before drawing.</summary>
    public void RunFrame(float deltaTime)
    {
        InFrame = true;
        Clock.BeginFrame(deltaTime);
        Input.BeginFrame();
        Scenes.AdvanceAsync();

        Physics.HideBlend();
        Clock.Accumulator = MathF.Min(Clock.Accumulator + Clock.DeltaTime, Clock.FixedStep * MaxPhysicsStepsPerFrame);
        while (Clock.Accumulator >= Clock.FixedStep - 1e-6f)
        {
            Clock.Accumulator -= Clock.FixedStep;
            PhysicsStep();
        }
        Physics.ShowBlend(Clock.Accumulator / Clock.FixedStep);

        Lifecycle.RunPendingStarts();
        var updaters = Lifecycle.Updaters;
        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = updaters[i];
            if (b._isLive && b._started) Lifecycle.Guard(b, "Update", static x => x.Update());
        }
        Tasks.ResumeFrame();

        var lateUpdaters = Lifecycle.LateUpdaters;
        n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = lateUpdaters[i];
            if (b._isLive && b._started) Lifecycle.Guard(b, "LateUpdate", static x => x.LateUpdate());
        }
        for (int i = 0; i < _services.Count; i++)
        {
            try
            {
                _services[i].LateTick(Clock.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"{_services[i].GetType().Name} failed: {e}");
            }
        }
    }

    void PhysicsStep()
    {
        Clock.InPhysicsStep = true;
        var fixedUpdaters = Lifecycle.FixedUpdaters;
        int n = fixedUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var b = fixedUpdaters[i];
            if (b._isLive && b._started) Lifecycle.Guard(b, "FixedUpdate", static x => x.FixedUpdate());
        }
        try
        {
            Physics.Step(Clock.FixedStep);
        }
        catch (Exception e)
        {
            Log.Error($"physics step failed: {e}");
        }
        Tasks.ResumePhysics();
        Clock.InPhysicsStep = false;
    }

    /// <summary>After drawing: end-of-frame tasks, scene loads, freeing, the main-thread hand-off and settings.</summary>
    public void EndFrame()
    {
        Tasks.ResumeEndOfFrame();
        Scenes.ApplyPending();
        Lifecycle.FreeDestroyed();
        Lifecycle.CompactLive();
        MainThread.Drain();
        Settings.FlushIfChanged();
        Input.EndFrame();
        InFrame = false;
    }

    /// <summary>
    /// The host's word on whether the app is in the background now. Only a change is news: it is noted in
    /// <see cref="AppFacts.IsPaused"/> and told to every live behaviour, then to the app's listeners.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (App.IsPaused == paused) return;
        App.IsPaused = paused;
        Log.Info(paused ? "the app went to the background" : "the app came back to the foreground");
        foreach (var b in Lifecycle.Live.ToArray())
        {
            if (!b._isLive) continue;
            if (paused) Lifecycle.Guard(b, "OnApplicationPause", static x => x.OnApplicationPause(true));
            else Lifecycle.Guard(b, "OnApplicationPause", static x => x.OnApplicationPause(false));
        }
        App.RaisePauseChanged(paused);
    }

    /// <summary>Tells every live behaviour the app is quitting, then saves the settings.</summary>
    public void Quit()
    {
        foreach (var b in Lifecycle.Live.ToArray())
            if (b._isLive) Lifecycle.Guard(b, "OnApplicationQuit", static x => x.OnApplicationQuit());
        Settings.FlushIfChanged(force: true);
    }

    public void Dispose()
    {
        Store.Dispose();
        if (_current == this) _current = null;
        FolderLock.Dispose();
    }
}
