/*
 * Plays short clips on a ClipAnimator and checks the resulting pose, colour, sprite and completion
 * events. Setup registers the clips on an object of scale 2 and fixes the host's frame at 0.25 s,
 * so expected values follow from the number of steps. Tests start a clip with SetAnimation, queue
 * one with AddAnimation, step the host and read the animator and its transform. Clip scales
 * multiply the set-up scale, and where two tracks both animate scale, the higher-numbered one
 * shows.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Tests.Effects;

[Collection(EngineCollection.Name)]
public class ClipAnimatorTests
{
    static readonly Sprite Star = new("star", 64, 64, null);
    static readonly Sprite StarLit = new("star_lit", 64, 64, null);
    static readonly Sprite Box = new("box1", 80, 80, null);

    // Frames of 0.25 s land exactly on the clip times below.
    static (EngineFixture e, ClipAnimator anim) Setup()
    {
        var e = new EngineFixture();
        e.Host.FrameTime = 0.25f;
        var o = e.Runtime.Scenes.Spawn("comboAnim");
        // Set before the animator is added, because the tests expect 2 to be the set-up scale that
        // clips multiply and SetToSetupPose restores.
        o.Transform.LocalScale = new Vector3(2f);
        var anim = o.AddComponent(new ClipAnimator { SetupSprite = Star });
        // Keys are a time in seconds and a value, blended linearly in between: at 0.5 s this clip
        // gives 0.5, which on the set-up scale of 2 becomes 1.
        anim.AddClip(new AnimationClip("appear", 1f).Scale(0f, 0f).Scale(1f, 1f));
        anim.AddClip(new AnimationClip("idle", 0.5f).Rotation(0f, 0f).Rotation(0.5f, 90f));
        // Alpha dips to 0 at 0.5 s and returns, while sprite keys switch without blending: StarLit
        // shows until 0.5 s, then Star.
        anim.AddClip(new AnimationClip("flash", 1f).Alpha(0f, 1f).Alpha(0.5f, 0f).Alpha(1f, 1f).Frame(0f, StarLit).Frame(0.5f, Star));
        anim.AddClip(new AnimationClip("fail", 0.5f).Scale(0f, 1.5f).Scale(0.5f, 1f));
        // A single key holds for the whole clip, so alpha stays at 0.5 however often it loops.
        anim.AddClip(new AnimationClip("fail2", 1f).Alpha(0f, 0.5f));
        return (e, anim);
    }

    [Fact]
    public void A_one_shot_scales_from_the_set_up_pose_reports_completion_once_and_holds_its_last_frame()
    {
        var (e, anim) = Setup();
        using var _ = e;
        var done = new List<string>();
        anim.Complete += entry => done.Add($"{entry.Name} {e.Runtime.Clock.FrameCount}");

        anim.SetAnimation(0, "appear", loop: false);
        // The first key is applied by SetAnimation itself, before a frame has passed, so the
        // object does not flash at full size.
        Assert.Equal(Vector3.Zero, anim.Transform.LocalScale);
        e.Host.Steps(2);
        Assert.Equal(new Vector3(1f), anim.Transform.LocalScale);   // half of the set-up scale 2
        e.Host.Steps(6);

        Assert.Equal(new Vector3(2f), anim.Transform.LocalScale);
        // The clip lasts 1 s, which is four frames. The four frames after that must neither report
        // again nor move the pose.
        Assert.Equal(new[] { "appear 4" }, done);
        Assert.Equal("appear", anim.CurrentAnimation);
        Assert.True(anim.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void A_looping_animation_reports_every_loop_and_a_queued_follow_up_takes_over_at_a_loop_end()
    {
        var (e, anim) = Setup();
        using var _ = e;
        var done = new List<string>();
        anim.Complete += entry => done.Add(entry.Name);
        anim.SetAnimation(0, "idle", loop: true);
        e.Host.Steps(5);                                            // 1.25 s: two loops done
        Assert.Equal(new[] { "idle", "idle" }, done);
        // 1.25 s is 0.25 s into the third loop of 0.5 s, halfway from 0 to 90 degrees.
        Assert.Equal(45f, anim.Transform.LocalEulerAngles.Z, 0.01f);

        anim.AddAnimation(0, "appear", loop: false);
        // Queuing does not cut into the loop being played; the change waits until that loop ends.
        Assert.Equal("idle", anim.CurrentAnimation);
        e.Host.Step();                                              // 1.5 s: the loop in progress ends
        Assert.Equal("appear", anim.CurrentAnimation);
    }

    [Fact]
    public void A_failure_plays_once_then_its_follow_up_loops()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "fail", loop: false);
        anim.AddAnimation(0, "fail2", loop: true);
        e.Host.Step();
        Assert.Equal("fail", anim.CurrentAnimation);
        e.Host.Step();
        // The second step reaches the end of the 0.5 s clip, and the follow-up is already current
        // in that same frame.
        Assert.Equal("fail2", anim.CurrentAnimation);
        e.Host.Steps(20);
        Assert.Equal("fail2", anim.CurrentAnimation);
        Assert.Equal(0.5f, anim.DrawColor.A);
        Assert.True(anim.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void An_animation_queued_behind_a_finished_one_shot_starts_on_the_next_frame()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "fail", loop: false);
        // Four frames are 1 s, twice the clip's length, so it has already ended and is only
        // holding its pose. The entry queued next has no coming end to wait for and must start
        // anyway.
        e.Host.Steps(4);
        anim.AddAnimation(0, "idle", loop: true);
        e.Host.Step();
        Assert.Equal("idle", anim.CurrentAnimation);
    }

    [Fact]
    public void A_completion_handler_may_remove_itself_or_play_something_else_instead_of_the_queue()
    {
        var (e, anim) = Setup();
        using var _ = e;
        int once = 0;
        void OnlyOnce(TrackEntry entry)
        {
            once++;
            anim.Complete -= OnlyOnce;
            // Playing from inside the handler replaces the queue, so "fail" does not start when
            // "appear" ends.
            anim.SetAnimation(0, "idle", loop: true);
        }
        anim.Complete += OnlyOnce;
        anim.SetAnimation(0, "appear", loop: false);
        anim.AddAnimation(0, "fail", loop: false);

        // The steps cover 3 s: "appear" ends after 1 s, then "idle" completes several loops. Had
        // the handler stayed subscribed, those loops would raise the count above 1.
        e.Host.Steps(12);

        Assert.Equal(1, once);
        Assert.Equal("idle", anim.CurrentAnimation);
    }

    [Fact]
    public void Clearing_the_tracks_keeps_the_pose_and_the_set_up_pose_puts_everything_back()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "idle", loop: true);
        anim.SetAnimation(1, "flash", loop: true);
        e.Host.Step();
        Assert.Equal(StarLit, anim.Sprite);

        anim.ClearTracks();
        // A frame is stepped after clearing to show that the pose stays at the 45 degrees reached
        // before it.
        e.Host.Step();
        Assert.Null(anim.CurrentAnimation);
        Assert.Equal(45f, anim.Transform.LocalEulerAngles.Z, 0.01f);

        anim.SetToSetupPose();
        Assert.Equal(0f, anim.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(2f), anim.Transform.LocalScale);
        Assert.Equal(1f, anim.DrawColor.A);
        Assert.Equal(Star, anim.Sprite);
    }

    [Fact]
    public void Tracks_layer_only_what_they_animate()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "idle", loop: true);
        anim.SetAnimation(1, "flash", loop: true);
        anim.SetAnimation(2, "fail", loop: false);
        anim.SetAnimation(3, "appear", loop: false);
        e.Host.Steps(3);
        // After 0.75 s "fail" on track 2 has ended and holds factor 1, which would give 2.
        // "appear" on track 3 is at 0.75, giving 1.5.
        Assert.Equal(new Vector3(1.5f), anim.Transform.LocalScale);       // the higher track wins the scale
        Assert.Equal(45f, anim.Transform.LocalEulerAngles.Z, 0.01f);   // track 0 turns
        Assert.Equal(0.5f, anim.DrawColor.A, 1e-5f);                     // track 1 fades
        Assert.Equal(Star, anim.Sprite);                                 // and swaps the frame back
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 45f)]
    [InlineData(2f, 90f)]
    public void Speed_scales_the_playing_time(float speed, float degrees)
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.Speed = speed;
        // Not looped, because at speed 2 one frame reaches the clip's end exactly, where a loop
        // could start over at 0 instead of holding 90.
        anim.SetAnimation(0, "idle", loop: false);
        e.Host.Step();
        // The small offset keeps an angle that reads just below 0 from wrapping to nearly 360, and
        // it stays within the tolerance.
        Assert.Equal(degrees, Angles.Wrap360(anim.Transform.LocalEulerAngles.Z + 0.001f), 0.01f);
    }

    [Fact]
    public void Skins_by_name_tint_and_swap_the_sprite_and_an_empty_or_unknown_name_means_none()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.AddSkin(new ClipSkin("box1", new Color(1f, 0.5f, 0.5f), Box));
        anim.Color = Color.White.WithAlpha(0.5f);

        anim.SetSkin("box1");
        Assert.Equal("box1", anim.Skin);
        Assert.Equal(Box, anim.Sprite);
        // The skin's tint and the animator's own colour are multiplied, so the tint supplies the
        // red, green and blue and Color the alpha of 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), anim.DrawColor);

        anim.SetSkin("");
        Assert.Equal("", anim.Skin);
        Assert.Equal(Star, anim.Sprite);

        anim.SetSkin("box1");
        Log.ClearRecent();
        // An unknown name does not keep the skin worn before: "box1" is dropped and the name is
        // logged.
        anim.SetSkin("9ballbox9");
        Assert.Equal("", anim.Skin);
        Assert.Contains(Log.RecentLines(), l => l.Contains("9ballbox9"));
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_leaves_the_track_as_it_was()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "idle", loop: true);
        Log.ClearRecent();
        // Both calls return null for an unknown clip, so callers have to expect no entry. Unlike
        // an unknown skin, it changes nothing that is playing.
        Assert.Null(anim.SetAnimation(0, "9", loop: false));
        Assert.Null(anim.AddAnimation(0, "all2", loop: false));
        Assert.Equal("idle", anim.CurrentAnimation);
        Assert.Contains(Log.RecentLines(), l => l.Contains("'9'"));
    }

    [Fact]
    public void The_animators_colour_fades_by_tween_and_dies_with_it()
    {
        var (e, anim) = Setup();
        using var _ = e;
        var fade = anim.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        e.Host.Step();
        // One frame is half of the 0.5 s fade, so alpha is halfway from 1 to 0. A second frame of
        // fading would reach 0, so the 0.5 read after Destroy shows that the tween ended with its
        // animator.
        Assert.Equal(0.5f, anim.DrawColor.A, 1e-5f);
        Objects.Destroy(anim);
        e.Host.Step();
        Assert.False(fade.IsPlaying);
        Assert.Equal(0.5f, anim.Color.A, 1e-5f);
    }

    [Fact]
    public void Playing_tracks_allocate_nothing_per_frame()
    {
        var (e, anim) = Setup();
        using var _ = e;
        anim.SetAnimation(0, "idle", loop: true);
        anim.SetAnimation(1, "flash", loop: true);
        anim.SetAnimation(2, "appear", loop: true);
        // A subscriber makes the looping tracks go through the event call as well, and it is added
        // before measuring starts.
        anim.Complete += _ => { };
        // Warms up first, so that one-time allocations are not counted. Advance is called directly
        // to keep the rest of the engine's frame out of the measurement.
        for (int i = 0; i < 10; i++) anim.Advance(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) anim.Advance(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
