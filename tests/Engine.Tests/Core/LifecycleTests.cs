/*
 * Sets out the order in which scene objects and their behaviours wake, enable, start, update and
 * go away, and when scene loads take effect. Most tests build a scene through the fixture, let
 * Recorder behaviours write to a shared journal, change something and compare the entries. Step
 * runs whole frames. Tests that need to look inside a frame call RunFrame and EndFrame apart,
 * because destroyed objects are freed, and loads asked for during a frame are carried out, in
 * EndFrame.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public class LifecycleTests
{
    /// <summary>
    /// Journal entries are the label, a dot and the callback's name, such as "a.Awake"; the
    /// expected lists are written in that form.
    /// </summary>
    static Recorder Rec(SceneObject o, string label, List<string> journal) => o.AddComponent(new Recorder { Label = label, Journal = journal });

    [Fact]
    public void Loading_a_scene_runs_every_wake_and_enable_before_any_start()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        e.Load(scene =>
        {
            var a = scene.Add(new SceneObject("a"));
            Rec(a, "a", journal);
            // A child of a, so the journal also shows the walk through the tree: a parent, then
            // its children, then the next root.
            var b = new SceneObject("b", a);
            Rec(b, "b", journal);
            Rec(scene.Add(new SceneObject("c")), "c", journal);
        });

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable", "a.Start", "b.Start", "c.Start" }, journal);
        e.Step();
        // Skips the nine entries from loading. No Start follows them, so each one had already run
        // during the load.
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, journal.Skip(9));
    }

    [Fact]
    public void A_template_made_at_run_time_wakes_and_enables_before_the_call_returns_and_starts_next_frame()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        var parent = e.Load(s => s.Add(new SceneObject("root"))).Roots[0];
        e.Step();

        SceneObject Template()
        {
            var root = new SceneObject("panel");
            Rec(root, "panel", journal);
            Rec(new SceneObject("child", root), "child", journal);
            return root;
        }

        var made = Objects.Instantiate(Template, parent);
        // Checked with no step in between, so the caller gets an object that is awake and enabled
        // but has not started.
        Assert.Equal(new[] { "panel.Awake", "panel.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.True(made.ActiveInHierarchy);

        e.Step();
        // Both Starts come before either Update, so an Update can rely on what its siblings set up
        // in Start.
        Assert.Equal(new[] { "panel.Start", "child.Start", "panel.Update", "child.Update" }, journal.Skip(4));
    }

    [Fact]
    public void Hiding_an_ancestor_disables_every_behaviour_below_and_showing_it_enables_them_again()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        SceneObject root = null!, leaf = null!;
        e.Load(s =>
        {
            root = s.Add(new SceneObject("root"));
            // The level in between shows that hiding reaches down the whole tree, not just to
            // direct children.
            leaf = new SceneObject("leaf", new SceneObject("mid", root));
            Rec(leaf, "leaf", journal);
        });
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "leaf.OnDisable" }, journal);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and is untouched by an ancestor, which is why
        // showing the root alone brings the leaf back.
        Assert.True(leaf.ActiveSelf);

        e.Step();
        Assert.DoesNotContain("leaf.Update", journal);

        root.SetActive(true);
        root.SetActive(true); // activating an active object does nothing
        Assert.Equal(new[] { "leaf.OnDisable", "leaf.OnEnable" }, journal);
    }

    [Fact]
    public void A_behaviour_woken_inactive_wakes_once_on_first_show_and_never_starts_while_hidden()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        SceneObject hidden = null!;
        e.Load(s =>
        {
            hidden = s.Add(new SceneObject("hidden"));
            // Hidden before the recorder is added, so loading has nothing to wake.
            hidden.SetActive(false);
            Rec(hidden, "h", journal);
        });
        e.Step(2);
        Assert.Empty(journal);

        hidden.SetActive(true);
        // Shown, hidden and shown again with no frame between: OnEnable runs twice and Awake once.
        // Start waits for the step, so it runs once, for an object that is visible by then.
        hidden.SetActive(false);
        hidden.SetActive(true);
        e.Step();
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.OnDisable", "h.OnEnable", "h.Start", "h.Update" }, journal);
    }

    [Fact]
    public void Destroy_marks_dead_at_once_and_frees_at_the_end_of_the_frame()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        SceneObject root = null!, victim = null!;
        e.Load(s =>
        {
            root = s.Add(new SceneObject("root"));
            victim = new SceneObject("victim", root);
            Rec(victim, "v", journal);
        });
        journal.Clear();

        var killer = root.AddComponent(new ActionBehaviour { OnUpdate = _ => Objects.Destroy(victim) });
        // Runs the frame without its end, so the state between Destroy and the freeing can be
        // looked at.
        e.Host.Runtime.RunFrame(1 / 60f);
        Assert.False(victim.IsAlive);
        Assert.True(SceneObject.IsDead(victim));
        // Find passes over a dead object even though it is still attached, so a search and
        // ChildCount disagree until the frame ends.
        Assert.Null(root.Find("victim"));
        Assert.Equal(1, root.ChildCount); // still attached until the frame ends
        // The victim was enabled before the killer and had its Update first, so the OnDisable
        // caused by Destroy is the newest entry.
        Assert.Equal("v.OnDisable", journal[^1]);
        Assert.DoesNotContain("v.OnDestroy", journal);

        e.Host.Runtime.EndFrame();
        Assert.Equal(0, root.ChildCount);
        // OnDisable came at the Destroy call and OnDestroy only in EndFrame, with nothing
        // journalled between them.
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, journal.TakeLast(2));
        Objects.Destroy(killer);
    }

    [Fact]
    public void A_component_added_to_a_live_object_wakes_at_once_and_starts_on_the_next_frame()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        var root = e.Load(s => s.Add(new SceneObject("root"))).Roots[0];
        Rec(root, "late", journal);
        // Loading was already over when the behaviour was added, so Awake and OnEnable come from
        // AddComponent itself, without a step.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);
        e.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, journal);
    }

    [Fact]
    public void An_exception_in_one_update_does_not_stop_the_others()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        e.Load(s =>
        {
            // Added first, so its exception comes before the good behaviour's turn in every frame.
            s.Add(new SceneObject("bad")).AddComponent(new ActionBehaviour { OnUpdate = _ => throw new InvalidOperationException("boom") });
            Rec(s.Add(new SceneObject("good")), "good", journal);
        });
        e.Step(2);
        // Two steps must give two updates: the exception costs the good behaviour neither frame.
        Assert.Equal(2, journal.Count(x => x == "good.Update"));
    }

    [Fact]
    public void Scene_load_destroys_the_old_scene_but_keeps_persistent_objects_and_raises_unloaded_after()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        SceneObject kept = null!, gone = null!;
        e.Load(s =>
        {
            kept = s.Add(new SceneObject("kept"));
            gone = s.Add(new SceneObject("gone"));
            Rec(gone, "gone", journal);
        }, "first");
        // Must come before the next load, which destroys whatever still belongs to the old scene.
        e.Runtime.Scenes.DontDestroyOnLoad(kept);
        e.Runtime.Scenes.SceneUnloaded += sc => journal.Add("unloaded " + sc.Name);
        e.Runtime.Scenes.Register("second", s => s.Add(new SceneObject("fresh")));

        e.Runtime.Scenes.Load("second");
        // No step has run since Load, so outside a frame the change of scene is complete when the
        // call returns.
        Assert.True(kept.IsAlive);
        Assert.False(gone.IsAlive);
        // The event follows OnDestroy, so a listener finds the old scene's behaviours already torn
        // down.
        Assert.Equal(new[] { "gone.Awake", "gone.OnEnable", "gone.Start", "gone.OnDisable", "gone.OnDestroy", "unloaded first" }, journal);
        Assert.NotNull(e.Runtime.Scenes.Find("fresh"));
        Assert.NotNull(e.Runtime.Scenes.Find("kept"));
    }

    [Fact]
    public void Reloading_the_current_scene_builds_a_fresh_copy()
    {
        using var e = new EngineFixture();
        var first = e.Load(s => s.Add(new SceneObject("table")), "game").Roots[0];
        // Loading by the same name runs the builder again, so the scene gets a new "table" and not
        // the old one.
        e.Runtime.Scenes.Load("game");
        var second = e.Runtime.Scenes.Find("table");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // A reference kept across a reload points to a dead object; code that holds one has to
        // look the object up again.
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var e = new EngineFixture();
        e.Load(s => s.Add(new SceneObject("old")).AddComponent(new ActionBehaviour { OnUpdate = _ => Runtime.Current.Scenes.Load("next") }), "start");
        e.Runtime.Scenes.Register("next", s => s.Add(new SceneObject("new")));
        e.Runtime.RunFrame(1 / 60f);
        // The load was asked for in Update, yet the old scene is still active here, so the rest of
        // the frame runs against an unchanged scene.
        Assert.Equal("start", e.Runtime.Scenes.Active.Name);
        e.Runtime.EndFrame();
        Assert.Equal("next", e.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var e = new EngineFixture();
        e.Load(s => s.Add(new SceneObject("login")), "login");
        e.Runtime.Scenes.Register("main", s => s.Add(new SceneObject("menu")));
        var op = e.Runtime.Scenes.LoadAsync("main");
        // Set before the first step, so no frame can activate the scene ahead of the checks.
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;

        e.Step(20);
        // Twenty frames do not move it past 0.9: the flag alone holds it back, and the old scene
        // stays active meanwhile.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("login", e.Runtime.Scenes.Active.Name);

        op.AllowSceneActivation = true;
        e.Step();
        // One step after the flag is set, the operation is done, its callback has been raised and
        // the new scene is active.
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("main", e.Runtime.Scenes.Active.Name);
    }
}
