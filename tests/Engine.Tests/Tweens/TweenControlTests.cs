/*
 * Checks how a tween ends early or survives trouble: Kill, KillAll on an object or component,
 * destruction of its target, and exceptions in its delegates. Each test builds its own
 * EngineFixture, starts tweens, advances the host by frames or seconds, interferes, and in most
 * cases runs on to expose late writes or callbacks. IsPlaying and IsComplete are read as separate
 * facts, since a tween can stop without having completed.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters
/// because tweens are made and found through the static Tweening class.
/// </summary>
[Collection(EngineCollection.Name)]
public class TweenControlTests
{
    /// <summary>
    /// The kill comes a quarter of the way through a linear move from 0 to 2, so stopping leaves X
    /// at 0.5, while completing jumps to 2 and runs OnComplete.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 2f, 1)]
    public void Kill_stops_a_tween_where_it_is_or_runs_it_to_its_end(bool complete, float expected, int completions)
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("bar").Transform;
        int done = 0;
        var tween = t.TweenLocalPositionX(2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        e.Host.RunSeconds(0.25f);

        tween.Kill(complete);
        // The repeat must change nothing; if a finished tween could complete again, done would
        // reach 2.
        tween.Kill(complete);
        e.Host.RunSeconds(1f);

        Assert.Equal(expected, t.LocalPosition.X, 1e-4f);
        Assert.Equal(completions, done);
        Assert.False(tween.IsPlaying);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_steps_and_callbacks_and_then_nothing_more()
    {
        using var e = new EngineFixture();
        var log = new List<string>();
        float a = 0f, b = 0f;
        var seq = Tweening.Sequence()
            .Append(Tweening.Value(0f, 1f, 1f, x => a = x))
            .AppendCallback(() => log.Add("legs"))
            .Append(Tweening.Value(0f, 1f, 1f, x => b = x))
            .OnComplete(() => log.Add("done"));
        e.Host.RunSeconds(0.5f);

        // At 0.5 s the first step is half done, and neither the callback nor the second step has
        // started. Completing has to go through them in order, so the log reads legs, then done.
        seq.Kill(complete: true);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal(new[] { "legs", "done" }, log);

        // Neither setter produces 7, so a write after the kill would show.
        a = b = 7f;
        e.Host.RunSeconds(2f);
        Assert.Equal((7f, 7f), (a, b));
    }

    [Fact]
    public void Kill_all_of_an_object_takes_its_own_and_its_components_tweens_and_leaves_the_rest()
    {
        using var e = new EngineFixture();
        var light = e.Runtime.Scenes.Spawn("light");
        var marker = light.AddComponent(new Marker());
        var other = e.Runtime.Scenes.Spawn("other").Transform;
        var spin = light.Transform.TweenLocalRotation(new Vector3(0, 0, 90), 1f);
        // The last argument ties this tween to the marker. KillAll on the light must reach it
        // through the object's components, along with spin, which belongs to the transform: hence
        // the count of 2.
        var glow = Tweening.Value(0f, 1f, 1f, x => marker.Glow = x, marker);
        var keep = other.TweenScale(2f, 1f);
        e.Host.Step();

        Assert.True(Tweening.IsTweening(light));
        Assert.Equal(2, Tweening.KillAll(light, complete: true));

        Assert.False(Tweening.IsTweening(light));
        Assert.False(spin.IsPlaying);
        Assert.Equal(1f, marker.Glow);
        Assert.True(keep.IsPlaying);
        Assert.Equal(0, Tweening.KillAll(light));
    }

    [Fact]
    public void Kill_all_of_a_component_leaves_the_tweens_of_its_object()
    {
        using var e = new EngineFixture();
        var light = e.Runtime.Scenes.Spawn("light");
        var marker = light.AddComponent(new Marker());
        var glow = Tweening.Value(0f, 1f, 1f, x => marker.Glow = x, marker);
        var move = light.Transform.TweenPositionY(1f, 1f);
        Assert.Equal(1, Tweening.KillAll(marker));
        Assert.False(glow.IsPlaying);
        Assert.True(move.IsPlaying);
    }

    [Fact]
    public void A_tween_ends_without_completing_when_its_target_object_is_destroyed()
    {
        using var e = new EngineFixture();
        var icon = e.Runtime.Scenes.Spawn("icon");
        int writes = 0, completions = 0;
        var tween = Tweening.To(() => 0f, _ => writes++, 1f, 1f, icon).OnComplete(() => completions++);
        e.Host.Steps(10);
        Assert.Equal(10, writes);

        Objects.Destroy(icon);
        // With 10 frames already played, 60 more would take the one-second tween past its end if
        // it were still running.
        e.Host.Steps(60);

        Assert.Equal(10, writes);
        Assert.Equal(0, completions);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweening.Runner.PlayingCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_component_ends_while_its_object_lives_on()
    {
        using var e = new EngineFixture();
        var marker = e.Runtime.Scenes.Spawn("light").AddComponent(new Marker());
        var glow = Tweening.Value(0f, 1f, 1f, x => marker.Glow = x, marker);
        e.Host.Steps(3);
        Objects.Destroy(marker);
        e.Host.Step();
        Assert.False(glow.IsPlaying);
    }

    [Fact]
    public void A_sequence_step_whose_target_dies_stops_while_the_rest_of_the_sequence_plays_on()
    {
        using var e = new EngineFixture();
        var first = e.Runtime.Scenes.Spawn("first").Transform;
        var second = e.Runtime.Scenes.Spawn("second").Transform;
        bool done = false;
        Tweening.Sequence()
            .Append(first.TweenLocalPositionX(1f, 0.5f))
            .Join(second.TweenLocalPositionX(1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);
        // Both steps are halfway through their 0.5 s here, so the 0.5 s after the destruction is
        // enough for the surviving step, and with it the sequence, to finish.
        e.Host.RunSeconds(0.25f);
        float frozen = first.LocalPosition.X;
        Objects.Destroy(first.SceneObject);
        e.Host.RunSeconds(0.5f);

        Assert.Equal(frozen, first.LocalPosition.X);
        Assert.Equal(1f, second.LocalPosition.X);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_plays_on_while_its_target_is_hidden()
    {
        using var e = new EngineFixture();
        var panel = e.Runtime.Scenes.Spawn("panel");
        int count = 0;
        Tweening.Value(0, 100, 1f, v => count = v, panel);
        panel.SetActive(false);
        e.Host.RunSeconds(1f);
        Assert.Equal(100, count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_neither_that_tween_nor_the_others_stop()
    {
        using var e = new EngineFixture();
        float a = 0f, b = 0f;
        var throwing = Tweening.Value(0f, 1f, 0.5f, x => a = x).OnUpdate(() => throw new InvalidOperationException("boom"));
        var failingSetter = Tweening.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("bad setter"));
        Tweening.Value(0f, 1f, 0.5f, x => b = x);
        Log.ClearRecent();

        e.Host.RunSeconds(0.5f);

        Assert.Equal((1f, 1f), (a, b));
        Assert.True(throwing.IsComplete);
        Assert.False(failingSetter.IsPlaying);
        // The 0.5 s are over, so IsPlaying would be false for a completed tween too; IsComplete
        // shows that the throwing setter ended it early. The exception in OnUpdate comes after the
        // value is written, and that tween still reaches 1.
        Assert.False(failingSetter.IsComplete);
        Assert.Contains(Log.RecentLines(), l => l.Contains("boom"));
        Assert.Contains(Log.RecentLines(), l => l.Contains("bad setter"));
    }

    sealed class Marker : Component
    {
        public float Glow;
    }
}
