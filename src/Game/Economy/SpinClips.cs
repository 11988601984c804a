using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Lobby;

namespace Breakshot.Economy;

/// <summary>
/// The lucky wheel's little animations, one set per wheel colour ("blue" free, "red" paid): the rim's bulbs
/// chasing, the glow behind the hub breathing, pressed, racing while it may be stopped and bursting when it is,
/// the "tap to spin" hint bobbing and fading, and the two halves of the change to the paid wheel.
/// </summary>
public static class SpinClips
{
    public const string Cut1 = "cut1";
    public const string Cut2 = "cut2";

    public static string Idle(string colour) => colour + "_idle";
    public static string ButtonIdle(string colour) => colour + "_spln_idle";
    public static string ButtonClick(string colour) => colour + "_spine_click";
    public static string StopIdle(string colour) => colour + "_stop_idle";
    public static string StopHit(string colour) => colour + "_stop_T";
    public static string TipLoop(string colour) => colour + "_tapto_loop";
    public static string TipGone(string colour) => colour + "_tapto";

    /// <summary>The rim's lit bulbs fade in and out: with the unlit ones beneath, the lights seem to chase.</summary>
    public static ClipAnimator Rim(SceneObject bulbs, string colour)
    {
        var animator = Animate(bulbs);
        animator.AddClip(new AnimationClip(Idle(colour), 0.9f).Alpha(0f, 1f).Alpha(0.45f, 0.15f, Ease.InOutSine).Alpha(0.9f, 1f, Ease.InOutSine));
        return animator;
    }

    public static ClipAnimator Button(SceneObject glow, string colour)
    {
        var animator = Animate(glow);
        animator.AddClip(new AnimationClip(ButtonIdle(colour), 1.6f).Scale(0f, 1f).Scale(0.8f, 1.12f, Ease.InOutSine).Scale(1.6f, 1f, Ease.InOutSine)
            .Alpha(0f, 0.7f).Alpha(0.8f, 1f, Ease.InOutSine).Alpha(1.6f, 0.7f, Ease.InOutSine));
        animator.AddClip(new AnimationClip(ButtonClick(colour), 0.35f).Scale(0f, 1f).Scale(0.12f, 0.8f, Ease.OutQuad).Scale(0.35f, 1.2f, Ease.OutBack)
            .Alpha(0f, 1f));
        animator.AddClip(new AnimationClip(StopIdle(colour), 0.4f).Scale(0f, 1.1f).Scale(0.2f, 1.3f, Ease.InOutSine).Scale(0.4f, 1.1f, Ease.InOutSine)
            .Alpha(0f, 1f));
        animator.AddClip(new AnimationClip(StopHit(colour), 0.5f).Scale(0f, 1.3f).Scale(0.5f, 1.8f, Ease.OutQuad).Alpha(0f, 1f).Alpha(0.5f, 0f));
        return animator;
    }

    public static ClipAnimator Tip(SceneObject hint, string colour)
    {
        var animator = Animate(hint);
        animator.AddClip(new AnimationClip(TipLoop(colour), 1.2f).Scale(0f, 1f).Scale(0.6f, 1.08f, Ease.InOutSine).Scale(1.2f, 1f, Ease.InOutSine).Alpha(0f, 1f));
        animator.AddClip(new AnimationClip(TipGone(colour), 0.3f).Scale(0f, 1f).Scale(0.3f, 0.6f).Alpha(0f, 1f).Alpha(0.3f, 0f));
        return animator;
    }

    /// <summary>A burst of rays that grows over the screen (the free wheel goes behind it) and then clears.</summary>
    public static ClipAnimator Cut(SceneObject rays)
    {
        var animator = Animate(rays);
        animator.AddClip(new AnimationClip(Cut1, 0.45f).Scale(0f, 0.1f).Scale(0.45f, 1.6f, Ease.OutQuad).Rotation(0f, 0f).Rotation(0.45f, 40f)
            .Alpha(0f, 0f).Alpha(0.2f, 1f));
        animator.AddClip(new AnimationClip(Cut2, 0.45f).Scale(0f, 1.6f).Scale(0.45f, 2.4f, Ease.InQuad).Rotation(0f, 40f).Rotation(0.45f, 80f)
            .Alpha(0f, 1f).Alpha(0.45f, 0f));
        return animator;
    }

    static ClipAnimator Animate(SceneObject o)
    {
        var animator = o.AddComponent(new ClipAnimator());
        if (o.GetComponent<Graphic>() is { } graphic) o.AddComponent(new AnimatedGraphic { animator = animator, graphic = graphic });
        return animator;
    }
}
