using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;

namespace Breakshot.Lobby;

/// <summary>The lobby's little animations: the title's entrance and breathing, the mode buttons' pop and bob.</summary>
public static class LobbyClips
{
    public const string Appear = "appear";
    public const string Idle = "idle";
    public const string Appear8 = "appear_8";
    public const string Idle8 = "idle_8";
    public const string Appear9 = "appear_9";
    public const string Idle9 = "idle_9";

    /// <summary>The title drops in large and settles; then it breathes.</summary>
    public static void AddTitle(ClipAnimator animator)
    {
        animator.AddClip(new AnimationClip(Appear, 0.8f)
            .Scale(0f, 1.6f).Scale(0.45f, 0.94f, Ease.OutQuad).Scale(0.8f, 1f, Ease.OutBack)
            .Alpha(0f, 0f).Alpha(0.3f, 1f));
        animator.AddClip(new AnimationClip(Idle, 3f).Scale(0f, 1f).Scale(1.5f, 1.03f, Ease.InOutSine).Scale(3f, 1f, Ease.InOutSine));
    }

    public const string Collect = "animation";
    public const string Waiting = "animation2";

    /// <summary>Puts the pop-and-bob animator on a mode button.</summary>
    public static ClipAnimator ModeButton(SceneObject button, string appear, string idle)
    {
        var animator = button.AddComponent(new ClipAnimator());
        AddModeButton(animator, appear, idle);
        return animator;
    }

    /// <summary>The daily coins: a beckoning pulse while they can be collected, a slow rock while they wait.</summary>
    public static ClipAnimator DailyCoins(SceneObject coin)
    {
        var animator = coin.AddComponent(new ClipAnimator());
        animator.AddClip(new AnimationClip(Collect, 1.2f).Scale(0f, 1f).Scale(0.6f, 1.12f, Ease.InOutSine).Scale(1.2f, 1f, Ease.InOutSine));
        animator.AddClip(new AnimationClip(Waiting, 2f).Rotation(0f, -6f).Rotation(1f, 6f, Ease.InOutSine).Rotation(2f, -6f, Ease.InOutSine));
        return animator;
    }

    /// <summary>The sign-in's collect burst over the card: a quick pop for a day, a larger, longer one for the seventh.</summary>
    public static ClipAnimator SignInDone(SceneObject burst)
    {
        var animator = burst.AddComponent(new ClipAnimator());
        animator.AddClip(new AnimationClip(Collect, 0.9f)
            .Scale(0f, 0.2f).Scale(0.25f, 1.25f, Ease.OutBack).Scale(0.9f, 1f)
            .Alpha(0f, 0f).Alpha(0.1f, 1f).Alpha(0.6f, 1f).Alpha(0.9f, 0f));
        animator.AddClip(new AnimationClip(Waiting, 1.4f)
            .Scale(0f, 0.2f).Scale(0.35f, 1.5f, Ease.OutBack).Scale(1.4f, 1.2f)
            .Rotation(0f, 0f).Rotation(1.4f, 40f)
            .Alpha(0f, 0f).Alpha(0.15f, 1f).Alpha(1f, 1f).Alpha(1.4f, 0f));
        return animator;
    }

    /// <summary>A mode button pops up from nothing, then bobs gently.</summary>
    public static void AddModeButton(ClipAnimator animator, string appear, string idle)
    {
        animator.AddClip(new AnimationClip(appear, 0.45f).Scale(0f, 0.2f).Scale(0.3f, 1.08f, Ease.OutQuad).Scale(0.45f, 1f, Ease.InOutSine));
        animator.AddClip(new AnimationClip(idle, 2.4f).Scale(0f, 1f).Scale(1.2f, 1.025f, Ease.InOutSine).Scale(2.4f, 1f, Ease.InOutSine));
    }
}
