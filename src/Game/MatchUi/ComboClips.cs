using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;

namespace Breakshot.MatchUi;

/// <summary>The combo bar's small animations: the day's gift box and the move-ball button's halo.</summary>
public static class ComboClips
{
    /// <summary>The gift can be opened: the box bobs up big and settles, again and again.</summary>
    public const string GiftReady = "animation2";
    /// <summary>The gift waits for a better score: the box rocks slowly.</summary>
    public const string GiftWaiting = "animation";

    public const string MoveBallNone = "idle";
    public const string MoveBallAppear = "chuxian";
    public const string MoveBallHeld = "loop";
    public const string MoveBallGone = "xiaoshi";

    public static AnimationClip[] Gift() => new[]
    {
        new AnimationClip(GiftReady, 0.9f)
            .Scale(0f, 1f).Scale(0.2f, 1.22f, Ease.OutQuad).Scale(0.45f, 0.95f, Ease.InOutSine).Scale(0.9f, 1f, Ease.InOutSine)
            .Rotation(0f, 0f).Rotation(0.15f, -10f).Rotation(0.3f, 10f, Ease.InOutSine).Rotation(0.45f, 0f, Ease.InOutSine),
        new AnimationClip(GiftWaiting, 2.4f)
            .Scale(0f, 0.92f)
            .Rotation(0f, -5f).Rotation(1.2f, 5f, Ease.InOutSine).Rotation(2.4f, -5f, Ease.InOutSine),
    };

    /// <summary>The rays under the ball: none without a use, rising with the first, breathing while one is held.</summary>
    public static AnimationClip[] MoveBall() => new[]
    {
        new AnimationClip(MoveBallNone, 0.5f).Scale(0f, 0f),
        new AnimationClip(MoveBallAppear, 0.5f).Scale(0f, 0f).Scale(0.3f, 1.3f, Ease.OutBack).Scale(0.5f, 1f, Ease.InOutSine),
        // The rays repeat every 30 degrees, so turning by one ray a loop reads as a steady spin.
        new AnimationClip(MoveBallHeld, 1.2f).Scale(0f, 1f).Scale(0.6f, 1.12f, Ease.InOutSine).Scale(1.2f, 1f, Ease.InOutSine)
            .Rotation(0f, 0f).Rotation(1.2f, 30f),
        new AnimationClip(MoveBallGone, 0.35f).Scale(0f, 1f).Scale(0.35f, 0f, Ease.InQuad),
    };
}
