/*
 * Checks when tweens start, update and finish relative to frames, and where in a frame they run.
 * With the fixture's default of 60 frames a second, a one-second tween takes 60 steps, and the
 * expected values follow from that count. The two probe types at the end record what a late update
 * and a later service see in the same frame. The last test drives the tween runner directly to
 * measure its allocations.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenTimingTests
{
    [Fact]
    public void A_one_second_move_is_halfway_at_half_a_second_and_completes_once_on_the_sixtieth_frame()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("box").Transform;
        long completedAt = -1;
        int completions = 0;
        var tween = t.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            completions++;
            completedAt = e.Runtime.Clock.FrameCount;
        });

        e.Step(30);
        Assert.Equal(5f, t.LocalPosition.X, 1e-3f);
        Assert.True(tween.IsPlaying);

        e.Step(30);
        Assert.Equal(10f, t.LocalPosition.X);
        // The fixture is new, so the clock's frame count equals the number of steps taken and
        // gives the exact frame of completion.
        Assert.Equal(60, completedAt);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsComplete);

        // Moving the box away from the end value makes a further write by the finished tween
        // visible.
        t.LocalPosition = Vector3.Zero;
        e.Step(10);
        Assert.Equal(1, completions);
        Assert.Equal(0f, t.LocalPosition.X);
    }

    [Fact]
    public void Without_an_ease_named_the_library_default_applies()
    {
        using var e = new EngineFixture();
        float v = 0f;
        Tweening.Value(0f, 1f, 1f, x => v = x);
        e.Step(30);
        // At half time OutQuad gives 1 - 0.5² = 0.75, well apart from the 0.5 of a linear ease.
        Assert.Equal(Eases.Evaluate(Eases.Default, 0.5f), v, 1e-3f);
        Assert.Equal(Ease.OutQuad, Eases.Default);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_at_the_end_of_its_delay()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("box").Transform;
        t.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        e.Step(15);
        Assert.Equal(0f, t.LocalPosition.X);
        // The start value must be read when the delay ends. From 4 to 10 the halfway point is 7; a
        // start value read at creation would give 5 instead.
        t.LocalPosition = new Vector3(4f, 0f, 0f);   // moved while the tween still waits
        e.Step(15);
        Assert.Equal(4f, t.LocalPosition.X, 1e-3f);
        e.Step(30);
        Assert.Equal(7f, t.LocalPosition.X, 1e-3f);
        e.Step(30);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void Update_callbacks_run_once_per_frame_after_the_value_has_changed()
    {
        using var e = new EngineFixture();
        var seen = new List<float>();
        float v = 0f;
        Tweening.Value(0f, 1f, 0.1f, x => v = x).SetEase(Ease.Linear).OnUpdate(() => seen.Add(v));
        e.Step(10);
        Assert.Equal(6, seen.Count);               // 0.1 s at 60 frames a second
        // A callback that ran before the setter would see 0 here and would miss the final 1.
        Assert.Equal(1f / 6f, seen[0], 1e-3f);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_plays_the_next_leg_from_where_the_first_ended()
    {
        using var e = new EngineFixture();
        var t = e.Runtime.Scenes.Spawn("ring").Transform;
        t.TweenLocalPositionY(1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => t.TweenLocalPositionY(3f, 0.5f).SetEase(Ease.Linear));
        e.Step(30);
        Assert.Equal(1f, t.LocalPosition.Y, 1e-4f);
        e.Step(15);
        // The tolerance is smaller than one frame of movement, 2 / 30 ≈ 0.067, so a second leg
        // that lagged by a whole frame would fail.
        Assert.Equal(2f, t.LocalPosition.Y, 0.05f);
        e.Step(20);
        Assert.Equal(3f, t.LocalPosition.Y);
    }

    [Fact]
    public void Tweens_apply_after_late_updates_and_before_services_that_lay_out_later_in_the_frame()
    {
        using var e = new EngineFixture();
        var box = e.Runtime.Scenes.Spawn("box");
        float seenInLateUpdate = -1f;
        box.AddComponent(new LateProbe { Read = () => seenInLateUpdate = box.Transform.LocalScale.X });
        // The layout service is fetched before the tween is made, so the check relies on the
        // services' order and not on which of them was needed first.
        var layout = e.Runtime.Service<LayoutProbe>();
        layout.Read = () => box.Transform.LocalScale.X;
        box.Transform.TweenScaleX(2f, 1f).SetEase(Ease.Linear).From(1f);

        e.Step(1);
        Assert.Equal(1f, seenInLateUpdate);                   // the tween had not run yet this frame
        Assert.Equal(1f + 1f / 60f, layout.Seen, 1e-4f);      // layout sees this frame's value
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var e = new EngineFixture();
        var runner = Tweening.Runner;
        // Each object gets six endless tweens, 300 in all. A sequence counts as one, since the
        // runner's PlayingCount does not include its steps.
        for (int i = 0; i < 50; i++)
        {
            var t = e.Runtime.Scenes.Spawn("o" + i).Transform;
            t.TweenLocalPosition(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.TweenScale(2f, 0.3f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Incremental);
            t.TweenRotation(new Vector3(0, 0, 90), 0.4f).SetLoops(-1);
            t.TweenPath(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) }, 0.9f, PathOrientation.ToPath).SetLoops(-1);
            Tweening.Value(0, 1000, 1.1f, _ => { }, t).SetLoops(-1, LoopType.Yoyo);
            Tweening.Sequence(t)
                .Append(t.TweenScaleX(3f, 0.2f))
                .Join(Tweening.Value(0f, 1f, 0.3f, _ => { }))
                .AppendInterval(0.1f)
                .AppendCallback(() => { })
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Warm-up: allocations made once, on first use, happen here and stay out of the
        // measurement. LateTick is called directly so that the rest of a frame is not measured
        // either.
        for (int i = 0; i < 30; i++) runner.LateTick(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 ticks are 5 s, more than two loops of even the slowest tween here (1.1 s each way),
        // so the turn from one loop to the next is measured too.
        for (int i = 0; i < 300; i++) runner.LateTick(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, runner.PlayingCount);
    }

    sealed class LateProbe : Behaviour
    {
        public Action? Read;

        protected internal override void LateUpdate() => Read?.Invoke();
    }

    sealed class LayoutProbe : IEngineService
    {
        public Func<float>? Read;
        public float Seen;

        public int Order => 100;   // the UI module's place, and made before the runner

        /// <summary>
        /// Reads again on each tick, so Seen holds the value from the latest frame, or 0 when no
        /// reader is set.
        /// </summary>
        public void LateTick(float deltaTime) => Seen = Read?.Invoke() ?? 0f;
    }
}
