using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Tweens;
using static Breakshot.Match.AiGeometry;

namespace Breakshot.Match;

/// <summary>
/// Turns the computer's cue to a rotation the way a person would: a short turn in one smooth move, a long one in
/// steps of 30 to 39 degrees with a little hesitation before each, and a gap read as more than half a circle first
/// swung round by three quarters.
/// </summary>
public sealed class AiCueTurn
{
    public const float JumpGap = 180f;
    public const float JumpYaw = 270f;
    public const float StepGap = 40f;
    public const int MinStep = 30;
    public const int MaxStep = 39;

    /// <summary>
    /// Steps before the turn is finished in one move whatever the gap reads. A turn converges in a handful of steps;
    /// the bound keeps a gap that keeps reading wide from turning the cue for ever.
    /// </summary>
    public const int MaxSteps = 24;

    Transform _cue = null!;
    Quaternion _target;
    Action _done = null!;
    int _steps;
    readonly Action _next;

    public AiCueTurn() => _next = Step;

    /// <summary>Steps taken by the running turn, the final move included.</summary>
    public int Steps => _steps;

    /// <summary>The yaw gap as the turn reads it: both yaws as angles from 0 to 360, rounded to a thousandth.</summary>
    public static float Gap(Quaternion target, Quaternion present) =>
        MathF.Round(MathF.Abs(YawOf(target) - YawOf(present)), 3);

    public void Start(Transform cue, Quaternion target, Action done)
    {
        _cue = cue;
        _target = target;
        _done = done;
        _steps = 0;
        Step();
    }

    void Step()
    {
        if (!_cue.SceneObject.IsAlive) return;
        _steps++;
        float gap = Gap(_target, _cue.Rotation);
        if (gap > JumpGap) _cue.Rotation = WithYaw(_cue.Rotation, YawOf(_cue.Rotation) + JumpYaw);
        if (gap < StepGap || _steps >= MaxSteps)
        {
            _cue.TweenRotation(_target, GameRandom.Range(0.3f, 0.7f)).OnComplete(_done);
            return;
        }
        int step = GameRandom.Range(MinStep, MaxStep + 1);
        var end = NlerpUnclamped(_cue.Rotation, _target, step / gap);
        float duration = GameRandom.Range(0.3f, 0.7f);
        float pause = GameRandom.Range(0.05f, 0.2f);
        _cue.TweenRotation(end, duration).SetDelay(pause).OnComplete(_next);
    }
}
