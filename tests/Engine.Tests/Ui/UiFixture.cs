/*
 * Runs a windowless engine for UI tests and turns gestures into injected input events, stepping a
 * frame after each one so the UI handles it before the next arrives. The constructor loads an
 * empty scene, Canvas fills it, and the gesture helpers drive it through the same runtime. Click
 * and Drag are built from Move, Press and Release, so one call advances several frames. Dispose
 * shuts the host down and then removes its temporary data folder.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Hosts;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;

namespace Breakshot.Engine.Tests.Ui;

/// <summary>A headless engine that reads the shipped fonts, with helpers to build a canvas and drive the pointer.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        DataFolder = Directory.CreateTempSubdirectory("breakshot-ui").FullName;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = DataFolder, Headless = true, Seed = 3, ContentFolder = ContentFolder });
        Runtime.Scenes.Register("ui", _ => { });
        Runtime.Scenes.Load("ui");
        Host.Step();
    }

    /// <summary>The game's content folder in the source tree (fonts live there).</summary>
    public static string ContentFolder { get; } = FindContent();

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataFolder { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Adds a root canvas holding the given objects to the running scene.</summary>
    public SceneObject Canvas(int sortingOrder = 0, params SceneObject[] children)
    {
        var canvas = UiFactory.Canvas("Canvas" + sortingOrder, sortingOrder, false, children);
        Runtime.Scenes.Active.Add(canvas);
        return canvas;
    }

    public void Step(int frames = 1) => Host.Steps(frames);

    public void Move(Vector2 to)
    {
        Input.Inject(new InputEvent(InputEventKind.PointerMove, to));
        Step();
    }

    public void Press(Vector2 at)
    {
        Input.Inject(new InputEvent(InputEventKind.PointerDown, at));
        Step();
    }

    public void Release(Vector2 at)
    {
        Input.Inject(new InputEvent(InputEventKind.PointerUp, at));
        Step();
    }

    public void Click(Vector2 at)
    {
        Move(at);
        Press(at);
        Release(at);
    }

    /// <summary>Press, move in equal steps (one a frame), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Move(from);
        Press(from);
        // With 6 steps from (0, 0) to (60, 0) the moves land on x 10, 20 and so on up to 60; the
        // float cast keeps i / steps from truncating to 0.
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, (float)i / steps));
        // Passing release: false leaves the pointer down, so a test can look at the UI in
        // mid-drag.
        if (release) Release(to);
    }

    public void Key(Key key)
    {
        Input.Inject(new InputEvent(InputEventKind.KeyDown, Key: key));
        Step();
        Input.Inject(new InputEvent(InputEventKind.KeyUp, Key: key));
        Step();
    }

    public void Type(string text)
    {
        Input.Inject(new InputEvent(InputEventKind.Text, Text: text));
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            // An IOException here is swallowed, so a folder that cannot be removed does not fail
            // the test; other exceptions still escape.
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root. It runs as a static initializer, so a
    /// failed search reaches the caller wrapped in a TypeInitializationException.
    /// </summary>
    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "Content");
            if (Directory.Exists(Path.Combine(candidate, "Fonts"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's Content folder was not found above " + AppContext.BaseDirectory);
    }
}
