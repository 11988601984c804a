/*
 * Pins down how the static event buses register, deliver and drop listeners. The tests spawn Probe
 * components as owners, add callbacks that mostly come from Record, post an event and compare
 * _calls as an ordered list. Each closed generic type, such as EventManager<GameSceneEvent> or
 * EventManager<DataEvent>, has its own static table, and several tests rest on that separation.
 * The later tests cover changes made during a post, listeners that throw, and the clearing of dead
 * owners when a scene unloads.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel. The listener tables are static, so
/// a test running alongside could add to them or post into them.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own headless game and
    /// an empty _calls.
    /// </summary>
    readonly HeadlessFixture _game = new();
    readonly List<string> _calls = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null payload leaves the bare label and any other is appended, so "panel-cue" posted with
    /// false is recorded as "panel-cue:False". The sender is ignored.
    /// </summary>
    Action<Component?, object?> Record(string label) => (_, param) => _calls.Add(param is null ? label : $"{label}:{param}");

    /// <summary>
    /// Registering a, b, a tells registration order from grouping by owner, which would give a1,
    /// a2, b1. The NewTurn listener must stay silent.
    /// </summary>
    [Fact]
    public void Listeners_are_called_in_registration_order_across_owners_and_callbacks()
    {
        var a = _game.Spawn<Probe>("a");
        var b = _game.Spawn<Probe>("b");
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, a, Record("a1"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, b, Record("b1"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, a, Record("a2"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, b, Record("other"));

        // The sender does not choose the receivers: a posts, and b's listener runs too.
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, a, null);

        Assert.Equal(new[] { "a1", "b1", "a2" }, _calls);
    }

    [Fact]
    public void The_sender_and_the_boxed_payload_reach_the_listener()
    {
        var owner = _game.Spawn<Probe>();
        var sender = _game.Spawn<Probe>("sender");
        Component? seenSender = null;
        object? seenParam = null;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.DropCueAI, owner, (s, p) => (seenSender, seenParam) = (s, p));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.DropCueAI, sender, 0.75f);

        Assert.Same(sender, seenSender);
        // IsType wants the exact runtime type, so the payload has to arrive as a boxed float, not
        // converted to a double or a string.
        Assert.Equal(0.75f, Assert.IsType<float>(seenParam));
    }

    [Fact]
    public void The_same_callback_added_twice_runs_twice_and_one_removal_takes_both()
    {
        var owner = _game.Spawn<Probe>();
        var callback = Record("x");
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, owner, callback);
        // The same delegate instance for the same owner and event makes a second entry; it does
        // not replace the first.
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, owner, callback);

        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null, null);
        Assert.Equal(2, _calls.Count);

        // Removal takes no callback argument. It matches on event and owner, so one call drops
        // both entries.
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, owner);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null, null);
        // Still 2: both calls come from the first post, and the second post adds none.
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void RemoveCallback_leaves_the_owners_other_events_and_other_owners_alone()
    {
        var panel = _game.Spawn<Probe>("panel");
        var other = _game.Spawn<Probe>("other");
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, panel, Record("panel-data"));
        EventManager<DataEvent>.AddListener(DataEvent.CueDataRefresh, panel, Record("panel-cue"));
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, other, Record("other-data"));

        // Only entries that match both the event and the owner go: panel keeps CueDataRefresh, and
        // other keeps DataRefresh.
        EventManager<DataEvent>.RemoveCallback(DataEvent.DataRefresh, panel);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null, null);
        EventManager<DataEvent>.PostNotification(DataEvent.CueDataRefresh, null, false);

        Assert.Equal(new[] { "other-data", "panel-cue:False" }, _calls);
    }

    [Fact]
    public void RemoveListener_removes_the_owner_from_every_event_of_the_bus_only()
    {
        var owner = _game.Spawn<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, owner, Record("turn"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, owner, Record("goal"));
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, owner, Record("data"));

        // No event is named, so the owner leaves both TurnOver and Goal. Its DataEvent
        // registration sits in another closed generic type's table and survives.
        EventManager<GameSceneEvent>.RemoveListener(owner);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null, null);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.Goal, null, null);
        EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, null, null);

        Assert.Equal(new[] { "data" }, _calls);
    }

    [Fact]
    public void Removing_what_was_never_added_and_posting_to_no_one_do_nothing()
    {
        var owner = _game.Spawn<Probe>();
        EventManager<GameSceneEvent>.RemoveListener(owner);
        EventManager<GameSceneEvent>.RemoveCallback(GameSceneEvent.LevelLoaded, owner);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.LevelLoaded, owner, null);

        // Checking the key, not a count, shows that neither removing nor posting leaves an empty
        // entry behind.
        Assert.False(EventManager<GameSceneEvent>.Listeners.ContainsKey(GameSceneEvent.LevelLoaded));
    }

    /// <summary>
    /// Posting is synchronous, across buses as well. The first TurnOver listener is still running
    /// while NewTurn and DataRefresh are delivered, so "outer2" comes last although it was
    /// registered before the inner listeners.
    /// </summary>
    [Fact]
    public void A_nested_post_is_delivered_completely_before_the_outer_post_goes_on()
    {
        var owner = _game.Spawn<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, owner, (s, _) =>
        {
            _calls.Add("outer1");
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.NewTurn, s, true);
            EventManager<DataEvent>.PostNotification(DataEvent.DataRefresh, s, null);
        });
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, owner, Record("outer2"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, owner, Record("inner-a"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.NewTurn, owner, Record("inner-b"));
        EventManager<DataEvent>.AddListener(DataEvent.DataRefresh, owner, Record("data"));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, owner, null);

        Assert.Equal(new[] { "outer1", "inner-a:True", "inner-b:True", "data", "outer2" }, _calls);
    }

    [Fact]
    public void A_post_reaches_the_listeners_present_when_it_began()
    {
        var owner = _game.Spawn<Probe>();
        var late = _game.Spawn<Probe>("late");
        var removed = _game.Spawn<Probe>("removed");
        // Changes the listener list of the very event being delivered: one owner is added and one
        // that has not yet been reached is removed.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, owner, (_, _) =>
        {
            _calls.Add("first");
            EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, late, Record("late"));
            EventManager<GameSceneEvent>.RemoveListener(removed);
        });
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.ResetGame, removed, Record("removed"));

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetGame, owner, null);
        // "removed" still runs and "late" does not, so the running post keeps to the listeners it
        // started with.
        Assert.Equal(new[] { "first", "removed" }, _calls);

        _calls.Clear();
        // The first listener has to go before the second post, or it would run again, record
        // "first" and register "late" once more.
        EventManager<GameSceneEvent>.RemoveListener(owner);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.ResetGame, owner, null);
        Assert.Equal(new[] { "late" }, _calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_listeners_after_it_still_run()
    {
        var owner = _game.Spawn<Probe>("thrower");
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameOver, owner, Record("before"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameOver, owner, (_, _) => throw new InvalidOperationException("boom"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.GameOver, owner, Record("after"));
        // Emptied first, so that a matching line can only come from the post below.
        Log.ClearRecent();

        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.GameOver, owner, null);

        Assert.Equal(new[] { "before", "after" }, _calls);
        // One line must carry both the event, written as type and member, and the exception's
        // message.
        Assert.Contains(Log.RecentLines(), l => l.Contains("GameSceneEvent.GameOver") && l.Contains("boom"));
    }

    [Fact]
    public void Destroyed_owners_are_skipped_at_once_and_swept_after_the_next_scene_unload()
    {
        _game.Runtime.Scenes.Register("A", _ => { });
        _game.Runtime.Scenes.Register("B", _ => { });
        // A has to be the current scene before anything is spawned, so that loading B later has a
        // scene to unload.
        _game.Runtime.Scenes.Load("A");
        // Lives in the persistent scene and so outlasts the change from A to B, unlike the two
        // spawned below.
        var kept = _game.Runtime.Scenes.SpawnPersistent("kept").AddComponent<Probe>();
        var doomed = _game.Spawn<Probe>("doomed");
        var alsoDoomed = _game.Spawn<Probe>("alsoDoomed");
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, doomed, Record("doomed"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.TurnOver, kept, Record("kept"));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, alsoDoomed, Record("goal"));
        // A listener may be added without an owner, but the sweep takes it too: the Goal key is
        // gone at the end.
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.Goal, null, Record("no owner"));

        Objects.Destroy(doomed.SceneObject);
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.TurnOver, null, null);
        Assert.Equal(new[] { "kept" }, _calls);
        // Both entries are still in the table: the dead owner was only skipped by the post, not
        // removed.
        Assert.Equal(2, EventManager<GameSceneEvent>.Listeners[GameSceneEvent.TurnOver].Count);

        // alsoDoomed was never destroyed by hand; the unloading of A ends it, and the sweep has to
        // come after that.
        _game.Runtime.Scenes.Load("B");

        var table = EventManager<GameSceneEvent>.Listeners;
        Assert.Equal(kept, Assert.Single(table[GameSceneEvent.TurnOver]).owner);
        // When the last entry of an event is swept, its key goes as well.
        Assert.False(table.ContainsKey(GameSceneEvent.Goal));
    }

    [Fact]
    public void The_sweep_follows_a_newly_started_engine()
    {
        var first = _game.Spawn<Probe>();
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ChangeSpin, first, Record("first"));
        EventManager<MainSceneEvent>.PostNotification(MainSceneEvent.ChangeSpin, null, null);
        // Starts from an empty table, so the final check concerns only the listener that is added
        // under the second engine.
        EventManager<MainSceneEvent>.Listeners = new();

        // Started while _game is still alive. The sweep must now answer to this engine's scene
        // unloads, not to those of the engine the bus was first used with.
        using var second = new HeadlessFixture();
        second.Runtime.Scenes.Register("A", _ => { });
        second.Runtime.Scenes.Register("B", _ => { });
        second.Runtime.Scenes.Load("A");
        var doomed = second.Spawn<Probe>();
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.ChangeSpin, doomed, Record("doomed"));
        Objects.Destroy(doomed.SceneObject);

        second.Runtime.Scenes.Load("B");

        Assert.Empty(EventManager<MainSceneEvent>.Listeners);
    }

    /// <summary>
    /// The bus with a payload type is a separate generic type with a table of its own, so the same
    /// event value can be used on both without crossing over.
    /// </summary>
    [Fact]
    public void The_typed_bus_delivers_its_payload_without_sharing_the_boxed_buses_table()
    {
        var owner = _game.Spawn<Probe>();
        int seen = 0;
        EventManager<GameSceneEvent, int>.AddListener(GameSceneEvent.QuickGame, owner, (_, room) => seen = room);

        EventManager<GameSceneEvent, int>.PostNotification(GameSceneEvent.QuickGame, owner, 3);

        Assert.Equal(3, seen);
        Assert.False(EventManager<GameSceneEvent>.Listeners.ContainsKey(GameSceneEvent.QuickGame));
        // The typed table is static too, so the listener is taken out to keep it from outlasting
        // this test.
        EventManager<GameSceneEvent, int>.RemoveListener(owner);
    }
}
