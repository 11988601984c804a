using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Ui;

namespace Breakshot.Game.Tests.Ui;

/// <summary>A panel that records what the manager asks of it; optionally the queue's next step or the exit dialog.</summary>
public class TestPanel : UIBase
{
    public readonly List<string> calls = new();
    public bool continuesQueue;

    public override void OnShow(bool animation)
    {
        calls.Add("show");
        base.OnShow(animation);
    }

    public override void OnHide(bool animation)
    {
        calls.Add("hide");
        base.OnHide(animation);
    }

    public override void OnResume()
    {
        calls.Add("resume");
        base.OnResume();
    }

    public override void AndroidKeyBack() => calls.Add("back");

    // Popups move the queue on once they are really gone, not when their hide starts.
    protected override void OnDisable()
    {
        if (continuesQueue) UIManager.Instance.ShowQueuePanel();
    }

    public int Count(string call) => calls.Count(c => c == call);

    /// <summary>
    /// A full-screen test panel: a frame ("bg") and a fading group when asked, a text field ("bg/field") when
    /// asked; <typeparamref name="T"/> is the panel class.
    /// </summary>
    public static Func<SceneObject> Template<T>(string name, bool canBackKey = true, bool group = false, bool frame = false,
        bool field = false, bool continuesQueue = false) where T : TestPanel, new() => () =>
    {
        var bg = UiFactory.Image("bg", null, size: (600f, 400f));
        if (field) bg.Add(UiFactory.InputField("field", null, "name", (400f, 80f)));
        var root = UiFactory.Stretch(name, bg);
        var panel = new T { canBackKey = canBackKey, continuesQueue = continuesQueue };
        if (group) panel.canvasGroup = root.AddComponent(new CanvasGroup());
        if (frame) panel.bgform = bg.Rect();
        root.AddComponent(panel);
        return root;
    };
}

/// <summary>A stand-in for the rate panel, remembering how it was laid out.</summary>
public sealed class TestRatePanel : TestPanel, IExitDialog
{
    public readonly List<bool> exitLayouts = new();

    public void SetIsExit(bool value) => exitLayouts.Add(value);
}
