/*
 * Checks how the host's Minimised flag reaches the app as pause and resume. Each test sets the
 * flag, steps frames, and looks at IsPaused, at what PauseChanged listeners heard and, in the
 * first test, at the notices behaviours received. Those behaviours share one journal, so the order
 * of a notice against Update can be read from it.
 */
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tests.Core;

/// <summary>The host's minimised window as the app's background: told once per change, to live behaviours and listeners.</summary>
[Collection(EngineCollection.Name)]
public class AppPauseTests
{
    [Fact]
    public void Minimising_and_restoring_tell_each_live_behaviour_once_per_change_before_the_frame_runs()
    {
        using var e = new EngineFixture();
        var journal = new List<string>();
        var heard = new List<bool>();
        e.Load(scene =>
        {
            scene.Add(new SceneObject("live")).AddComponent(new Recorder { Label = "live", Journal = journal });
            var off = scene.Add(new SceneObject("off"));
            off.AddComponent(new Recorder { Label = "off", Journal = journal });
            // Hidden while the scene is built, so the label "off" must stay out of the journal
            // altogether.
            off.SetActive(false);
        });
        e.Runtime.App.PauseChanged += heard.Add;
        e.Step();
        // Drops the entries from loading and the first frame, leaving only what minimising and
        // restoring cause.
        journal.Clear();

        e.Host.Minimised = true;
        // Three minimised frames give one Paused but three Updates: being paused does not stop
        // stepped frames from updating.
        e.Step(3);
        Assert.True(e.Runtime.App.IsPaused);
        e.Host.Minimised = false;
        e.Step(2);

        // The notice comes before that frame's update, and a state that stays the same is no news.
        Assert.Equal(new[] { "live.Paused", "live.Update", "live.Update", "live.Update", "live.Resumed", "live.Update", "live.Update" }, journal);
        Assert.Equal(new[] { true, false }, heard);
        Assert.False(e.Runtime.App.IsPaused);
    }

    [Fact]
    public void A_listener_that_throws_costs_neither_the_frame_nor_the_other_listeners()
    {
        using var e = new EngineFixture();
        var heard = new List<bool>();
        e.Load(_ => { });
        // Subscribed first on purpose: a plain event call would end at this exception and the next
        // listener would hear nothing.
        e.Runtime.App.PauseChanged += static _ => throw new InvalidOperationException("broken listener");
        e.Runtime.App.PauseChanged += heard.Add;

        e.Host.Minimised = true;
        e.Step();

        Assert.True(e.Runtime.App.IsPaused);
        Assert.Equal(new[] { true }, heard);
    }
}
