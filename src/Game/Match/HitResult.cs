using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Match;

/// <summary>
/// One shot the computer found while turning its cue round the cue ball: a direct pot, a bank (the object ball off
/// a cushion) or a kick (the cue ball off a cushion). Kept in the opponent's list until its next search.
/// </summary>
public sealed class HitResult
{
    /// <summary>Object ball to pocket plus object ball to cue ball.</summary>
    public float distance;
    public SceneObject targetBall;
    public SceneObject targetPot;
    /// <summary>The cue's rotation that plays this shot.</summary>
    public Quaternion targetRot;
    /// <summary>Where the cue ball travels, on the table plane.</summary>
    public Vector3 shotDirection;
    /// <summary>Where the object ball travels towards the pocket (after the cushion, for a bank).</summary>
    public Vector3 bounceDirection;
    public bool isBounce;
    /// <summary>Direct pots: where the cue ball first touches the object ball.</summary>
    public Vector3 wBallHitPoint;
    /// <summary>Banks: where the object ball meets the cushion.</summary>
    public Vector3 tBallHitPoint1;
    /// <summary>Where the last leg to the pocket starts.</summary>
    public Vector3 potRefPoint;
    public bool isWhiteBallBoune;

    public HitResult(float dis, SceneObject tball, SceneObject tPot, Quaternion tRot, Vector3 sdir, Vector3 bdir, bool bounce)
    {
        distance = dis;
        targetBall = tball;
        targetPot = tPot;
        targetRot = tRot;
        shotDirection = sdir;
        bounceDirection = bdir;
        isBounce = bounce;
    }

    public override string ToString() =>
        $"{(isBounce ? "bank" : isWhiteBallBoune ? "kick" : "direct")} {targetBall.Name} -> {targetPot.Name} ({distance:0.00})";
}
