/*
 * Checks the DelayToInvoke tasks, which call an action after a time, once a condition holds, or at
 * the end of a frame. A Probe in a headless game runs each task, and the tests step the game's own
 * clock, so no real time is waited for.
 */
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;
using Breakshot.Game.Tests.Support;

namespace Breakshot.Game.Tests.Foundation;

[Collection(GameCollection.Name)]
public sealed class DelayToInvokeTests : IDisposable
{
    readonly HeadlessFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var panel = _game.Spawn<Probe>("panel");
        int calls = 0;
        panel.StartTask(DelayToInvoke.DelayToInvokeDo(() => calls++, 0.5f));

        _game.Host.RunSeconds(0.45f);
        Assert.Equal(0, calls);
        // The total of 1.45 seconds goes well past the 0.5 second delay, so a repeating call would
        // be counted too.
        _game.Host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delayed_call_of_a_panel_hidden_or_destroyed_before_the_delay_never_fires(bool destroy)
    {
        var panel = _game.Spawn<Probe>("panel");
        int calls = 0;
        panel.StartTask(DelayToInvoke.DelayToInvokeDo(() => calls++, 0.5f));
        _game.Host.RunSeconds(0.2f);

        if (destroy) Objects.Destroy(panel.SceneObject);
        else panel.SceneObject.SetActive(false);
        // The panel goes at 0.2 seconds and stays away until 0.7, past the due time of 0.5.
        // Showing it again must not revive the call.
        _game.Host.RunSeconds(0.5f);
        if (!destroy) panel.SceneObject.SetActive(true);
        _game.Host.RunSeconds(1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_conditional_call_fires_in_the_frame_its_condition_holds()
    {
        var owner = _game.Spawn<Probe>();
        bool ready = false;
        int calls = 0;
        owner.StartTask(DelayToInvoke.DelayToInvokeDo(() => calls++, () => ready));

        _game.Step(3);
        Assert.Equal(0, calls);
        ready = true;
        // The action fires in one of these three frames, and the others show that it does not fire
        // again.
        _game.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_end_of_frame_call_runs_after_the_frames_updates()
    {
        var order = new List<string>();
        var owner = _game.Spawn<Probe>();
        _game.Step();
        owner.StartTask(DelayToInvoke.DelayToInvokeDo_EndOfFrame(() => order.Add($"end {_game.Runtime.Clock.FrameCount}")));
        order.Add($"started {_game.Runtime.Clock.FrameCount}");

        // RunFrame and EndFrame are called separately so that an entry can be added between them;
        // both later entries carry frame 2.
        _game.Host.Runtime.RunFrame(_game.Host.FrameTime);
        order.Add($"updated {_game.Runtime.Clock.FrameCount}");
        _game.Host.Runtime.EndFrame();

        Assert.Equal(new[] { "started 1", "updated 2", "end 2" }, order);
    }
}
