/*
 * Checks how sequences lay tweens, intervals and callbacks on one timeline and play them. Each
 * test builds a sequence on a fresh engine, advances it by a known number of frames of fixed
 * length, and compares values or a log with what that time should give. With the usual frame of
 * 0.1 s, n steps put the sequence at n/10 seconds. Sequences start by themselves with the first
 * step, so they must be complete before it.
 */
using System.Numerics;
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class SequenceTests
{
    /// <summary>
    /// Ten frames make a second by default. The caller owns the fixture and has to dispose it.
    /// </summary>
    static EngineFixture Engine(float frameTime = 0.1f)
    {
        var e = new EngineFixture();
        e.Host.FrameTime = frameTime;
        return e;
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_each_from_where_the_last_left_off()
    {
        using var e = Engine();
        var t = e.Runtime.Scenes.Spawn("star").Transform;
        // The second tween must read its start value when its turn comes. Had it kept the scale of
        // 1 from when it was built, the reading at 1.5 s would be 0.95 and not 1.05.
        var seq = Tweening.Sequence(t)
            .Append(t.TweenScale(1.2f, 1f).SetEase(Ease.Linear))
            .Append(t.TweenScale(0.9f, 1f).SetEase(Ease.Linear));
        Assert.Equal(2f, seq.Duration);

        e.Host.Steps(5);
        Assert.Equal(1.1f, t.LocalScale.X, 1e-4f);
        e.Host.Steps(10);
        Assert.Equal(1.05f, t.LocalScale.X, 1e-4f);   // halfway from 1.2 to 0.9
        e.Host.Steps(5);
        Assert.Equal(0.9f, t.LocalScale.X, 1e-5f);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void A_joined_tween_runs_at_the_same_time_as_the_step_before_it()
    {
        using var e = Engine();
        float a = 0f, b = 0f;
        // The interval fills 0 to 1 s, then both tweens start together. The longer one sets the
        // end at 2 s, and at 1.3 s the shorter stands at 2 · 0.3/0.5 = 1.2.
        var seq = Tweening.Sequence()
            .AppendInterval(1f)
            .Append(Tweening.Value(0f, 1f, 1f, x => a = x).SetEase(Ease.Linear))
            .Join(Tweening.Value(0f, 2f, 0.5f, x => b = x).SetEase(Ease.Linear));
        Assert.Equal(2f, seq.Duration);

        e.Host.Steps(10);
        Assert.Equal((0f, 0f), (a, b));
        e.Host.Steps(3);
        Assert.Equal(0.3f, a, 1e-4f);
        Assert.Equal(1.2f, b, 1e-4f);
        e.Host.Steps(7);
        Assert.Equal((1f, 2f), (a, b));
    }

    [Fact]
    public void An_inserted_tween_starts_at_its_time_into_the_sequence()
    {
        using var e = Engine();
        var icon = e.Runtime.Scenes.Spawn("icon").Transform;
        var alpha = new Vector4(1f);
        // The fade runs from 0.8 to 1.0 s, inside the path's second, so the insert does not
        // lengthen the sequence. At 0.9 s it is half done.
        var seq = Tweening.Sequence(icon)
            .Append(icon.TweenPath(new[] { Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0) }, 1f).SetEase(Ease.InOutSine))
            .Insert(0.8f, Tweening.To(() => alpha, c => alpha = c, new Vector4(1, 1, 1, 0), 0.2f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.Duration, 1e-6f);

        e.Host.Steps(8);
        Assert.Equal(1f, alpha.W);
        e.Host.Steps(1);
        Assert.Equal(0.5f, alpha.W, 1e-4f);
        e.Host.Steps(1);
        Assert.Equal(0f, alpha.W);
        Assert.Equal(new Vector3(2, 0, 0), icon.Position);
    }

    [Fact]
    public void Intervals_callbacks_and_the_completion_run_in_timeline_order()
    {
        using var e = Engine();
        var log = new List<string>();
        float s = 1f;
        // Frame n stands at n/10 s: the tween ends at 0.6 s in frame 6, and the last callback
        // falls due at 1.1 s in frame 11. Entries due at the same time run in the order they were
        // added, with the sequence's own completion last.
        var seq = Tweening.Sequence()
            .AppendCallback(() => log.Add($"start {e.Runtime.Clock.FrameCount}"))
            .AppendInterval(0.5f)
            .Append(Tweening.Value(1f, 1.2f, 0.1f, x => s = x).OnComplete(() => log.Add($"scaled {e.Runtime.Clock.FrameCount}")))
            .AppendCallback(() => log.Add($"star {e.Runtime.Clock.FrameCount}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"second star {e.Runtime.Clock.FrameCount}"))
            .OnComplete(() => log.Add($"done {e.Runtime.Clock.FrameCount}"));

        // More frames than the 11 needed, so a callback that fired again would show in the log.
        e.Host.Steps(20);
        Assert.Equal(new[] { "start 1", "scaled 6", "star 6", "second star 11", "done 11" }, log);
        Assert.Equal(1.2f, s, 1e-6f);
    }

    [Fact]
    public void One_long_frame_runs_every_step_it_passes_in_order()
    {
        // One frame of a third of a second covers the whole 0.2 s. Each tween must still reach its
        // end value before its completion runs, hence "a 1" and "c 6".
        using var e = Engine(frameTime: 1f / 3f);
        var log = new List<string>();
        float v = 0f;
        Tweening.Sequence()
            .Append(Tweening.Value(0f, 1f, 0.1f, x => v = x).OnComplete(() => log.Add($"a {v}")))
            .AppendCallback(() => log.Add("b"))
            .Append(Tweening.Value(5f, 6f, 0.1f, x => v = x).OnComplete(() => log.Add($"c {v}")))
            .AppendCallback(() => log.Add("d"));
        e.Host.Step();
        Assert.Equal(new[] { "a 1", "b", "c 6", "d" }, log);
    }

    [Fact]
    public void A_delay_inside_a_sequence_counts_towards_its_step()
    {
        using var e = Engine();
        float v = 0f;
        // The delay is part of the step's length, 0.5 + 0.5 = 1, so the callback waits for it. At
        // 0.7 s the tween is 0.2 s in, which is 0.4.
        var seq = Tweening.Sequence()
            .Append(Tweening.Value(0f, 1f, 0.5f, x => v = x).SetDelay(0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => v = 10f);
        Assert.Equal(1f, seq.Duration);
        e.Host.Steps(7);
        Assert.Equal(0.4f, v, 1e-4f);
    }

    [Fact]
    public void A_looping_yoyo_sequence_fades_out_and_back_through_its_steps()
    {
        using var e = Engine(frameTime: 0.25f);
        float alpha = 1f;
        // One pass takes 4 s and the way back another 4, with a reading each second. The steps
        // play backwards from 0.2 up to 0.75 and then to 1, each between the values it had on the
        // way out.
        var ring = Tweening.Sequence()
            .Append(Tweening.To(() => alpha, a => alpha = a, 0.75f, 2f).SetEase(Ease.Linear))
            .Append(Tweening.To(() => alpha, a => alpha = a, 0.2f, 2f).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo);

        var seen = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            e.Host.Steps(4);
            seen.Add(MathF.Round(alpha, 4));
        }
        Assert.Equal(new[] { 0.875f, 0.75f, 0.475f, 0.2f, 0.475f, 0.75f, 0.875f, 1f }, seen);
        // Two seconds into the second round trip, which is the end of the first step again.
        e.Host.Steps(8);
        Assert.Equal(0.75f, alpha, 1e-4f);
        Assert.True(ring.IsPlaying);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_steps_and_runs_its_callbacks_every_loop()
    {
        using var e = Engine();
        float v = 0f;
        int calls = 0;
        var seq = Tweening.Sequence()
            .Append(Tweening.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // 0.7 s is 0.2 s into the second loop: the value has started again from 0 and the callback
        // has run once. At 1.5 s the third loop ends.
        e.Host.Steps(7);
        Assert.Equal(0.4f, v, 1e-4f);
        Assert.Equal(1, calls);
        e.Host.Steps(8);
        Assert.Equal(1f, v);
        Assert.Equal(3, calls);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void A_sequence_can_hold_a_sequence()
    {
        using var e = Engine();
        var log = new List<string>();
        // The inner sequence takes up 0.3 s of the outer one, so "after" has to wait for it:
        // neither has run at 0.2 s, both have by 0.4 s.
        var inner = Tweening.Sequence().AppendInterval(0.3f).AppendCallback(() => log.Add("inner"));
        Tweening.Sequence().AppendCallback(() => log.Add("outer")).Append(inner).AppendCallback(() => log.Add("after"));
        e.Host.Steps(2);
        Assert.Equal(new[] { "outer" }, log);
        e.Host.Steps(2);
        Assert.Equal(new[] { "outer", "inner", "after" }, log);
    }

    [Fact]
    public void Steps_cannot_be_added_once_a_sequence_plays_nor_can_a_tween_join_two_sequences()
    {
        using var e = Engine();
        var shared = Tweening.Value(0f, 1f, 1f, _ => { });
        var seq = Tweening.Sequence().Append(shared);
        // The tween already belongs to the first sequence, which alone may drive it.
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(shared));
        // An endless tween has no length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(Tweening.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));
        e.Host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        var late = Tweening.Value(0f, 1f, 1f, _ => { });
        // This step sets the free tween playing on its own, after which no sequence may take it.
        e.Host.Step();
        Assert.Throws<ArgumentException>(() => Tweening.Sequence().Append(late));
    }
}
