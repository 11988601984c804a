/*
 * Checks how SetLoops repeats a tween under the Restart, Yoyo and Incremental types, for counted
 * and endless loops. The tests use linear easing, so a value can be worked out from elapsed time
 * alone, and most set FrameTime so that a whole number of steps lands on the moment of interest.
 * TotalDuration is checked along the way, because it has to take in loops and delay.
 */
using Breakshot.Engine.Tweens;

namespace Breakshot.Engine.Tests.Tweens;

[Collection(EngineCollection.Name)]
public class TweenLoopTests
{
    [Fact]
    public void A_yoyo_of_three_loops_flips_back_and_forth_and_ends_where_it_started()
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.05f;
        var coin = e.Runtime.Scenes.Spawn("coin").Transform;
        int completions = 0;
        // One yoyo loop is the way out and the way back, so three loops take 3 × 2 × 0.35 = 2.1 s
        // and the six samples below fall on the turning points.
        var flip = coin.TweenScaleX(-1f, 0.35f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).OnComplete(() => completions++);
        Assert.Equal(2.1f, flip.TotalDuration, 1e-5f);

        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            e.Step(7);                                   // 0.35 s: one way
            seen.Add(coin.LocalScale.X);
        }

        Assert.Equal(new[] { -1f, 1f, -1f, 1f, -1f, 1f }, seen.Select(x => MathF.Round(x, 3)));
        Assert.Equal(1f, coin.LocalScale.X);
        Assert.Equal(1, completions);
        Assert.False(flip.IsPlaying);
    }

    [Fact]
    public void An_incremental_loop_carries_on_from_where_the_last_one_ended()
    {
        using var e = new EngineFixture();
        float v = 0f;
        Tweening.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // After 1.5 s one loop has added 1 and the second is half done, giving 1.5; three whole
        // loops give 3.
        e.Host.RunSeconds(1.5f);
        Assert.Equal(1.5f, v, 1e-3f);
        e.Host.RunSeconds(1.5f);
        Assert.Equal(3f, v);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_each_time()
    {
        using var e = new EngineFixture();
        // 0.125 has an exact binary form, so the sums of frame times carry no rounding and the
        // values can be compared without a tolerance.
        e.Host.FrameTime = 0.125f;
        float v = 0f;
        var tween = Tweening.Value(0f, 1f, 0.5f, x => v = x).SetEase(Ease.Linear).SetLoops(2);
        e.Host.Steps(3);
        Assert.Equal(0.75f, v);
        e.Host.Steps(2);
        Assert.Equal(0.25f, v);                      // second loop, from the start again
        e.Host.Steps(3);
        Assert.Equal(1f, v);
        Assert.False(tween.IsPlaying);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.5f)]
    [InlineData(LoopType.Incremental, 10.5f)]
    public void An_endless_loop_keeps_playing(LoopType type, float atTenAndAHalfSeconds)
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.25f;
        float v = 0f;
        var tween = Tweening.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, type);
        // 42 steps of 0.25 s make 10.5 s. Restart is halfway through its eleventh loop,
        // Incremental has ten loops behind it, and Yoyo, at 2 s a loop, is 0.5 s into its sixth
        // and still on the way out.
        e.Host.Steps(42);
        Assert.True(tween.IsPlaying);
        Assert.Equal(atTenAndAHalfSeconds, v, 1e-3f);
        Assert.Equal(float.PositiveInfinity, tween.TotalDuration);
    }

    [Theory]
    [InlineData(LoopType.Incremental, 3f)]   // the turn in progress finishes: a whole number of turns
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]          // a yoyo loop ends back at the start
    public void Completing_an_endless_loop_ends_the_loop_in_progress(LoopType type, float expected)
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.25f;
        float v = -1f;
        bool completed = false;
        var tween = Tweening.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(-1, type).OnComplete(() => completed = true);
        // Five steps put the yoyo at 1.25 s, on the way back within its first 2 s loop, so
        // completing goes to 0. Nine steps put the others at 2.25 s, in their third loop, which
        // ends at 3 for Incremental and at 1 for Restart.
        e.Host.Steps(type == LoopType.Yoyo ? 5 : 9);   // in the second half of a loop
        tween.Kill(complete: true);
        Assert.Equal(expected, v, 1e-5f);
        Assert.True(completed);
        e.Host.Steps(4);
        Assert.Equal(expected, v, 1e-5f);
    }

    [Fact]
    public void The_delay_comes_once_and_not_before_every_loop()
    {
        using var e = new EngineFixture();
        e.Host.FrameTime = 0.25f;
        float v = 0f;
        var tween = Tweening.Value(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetDelay(2f).SetLoops(2);
        Assert.Equal(4f, tween.TotalDuration);
        e.Host.Steps(8);
        Assert.Equal(0f, v);                          // end of the delay: at the start
        // These steps reach 3.5 s: 2 s of delay, one full loop and half of the next. A delay
        // repeated before the second loop would still be running now.
        e.Host.Steps(6);
        Assert.Equal(0.5f, v, 1e-5f);                 // halfway through the second loop
        e.Host.Steps(2);
        Assert.False(tween.IsPlaying);
    }
}
