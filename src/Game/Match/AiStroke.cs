using System.Numerics;
using Breakshot.Engine.Core;
using static Breakshot.Match.AiGeometry;

namespace Breakshot.Match;

/// <summary>How hard the computer strikes.</summary>
public static class AiStroke
{
    /// <summary>One ball diameter: the cue ball's centre at contact lies this far behind the object ball.</summary>
    public const float AimBack = 0.36f;
    public const float FullPowerCut = 80f;
    public const float PowerPerUnit = 0.125f;
    public const float PlacementPowerPerUnit = 0.25f;
    public const float SafeHitPower = 0.65f;
    public const float NineBallBreakSafeHitPower = 0.8f;
    public const float BreakPower = 1f;

    /// <summary>The range the in-match panel strokes the computer's power in.</summary>
    public const float MinStroke = 0.4f;
    public const float MaxStroke = 1f;

    /// <summary>The computer's power as the panel strokes it: never softer than 0.4, never past full.</summary>
    public static float Clamp(float power) => Math.Clamp(power, MinStroke, MaxStroke);

    /// <summary>Where the cue ball's centre must be at contact to send the ball towards the target.</summary>
    public static Vector3 AimPoint(Vector3 ball, Vector3 target) => ball + FlatUnit(ball - target) * AimBack;

    /// <summary>A safe hit: firm on the eight-ball break, a little softer on other breaks, gentle otherwise.</summary>
    public static float SafeHit(bool isBreak, bool eightBall) =>
        !isBreak ? SafeHitPower : eightBall ? GameRandom.Range(0.9f, 1f) : NineBallBreakSafeHitPower;

    /// <summary>
    /// A searched shot: full power for a thin cut, otherwise in proportion to the whole shot's length. Banks and kicks
    /// take the straight line from the ball to the pocket.
    /// </summary>
    public static float Searched(Vector3 cueBall, Vector3 ball, Vector3 pocket)
    {
        var aim = AimPoint(ball, pocket);
        var toPocket = Flat(ball - aim);
        var toContact = Flat(aim - cueBall);
        float cut = toPocket == Vector3.Zero || toContact == Vector3.Zero ? 0f : Angles.Angle(toPocket, toContact);
        if (cut > FullPowerCut) return 1f;
        return (FlatDistance(pocket, ball) + FlatDistance(cueBall, ball)) * PowerPerUnit;
    }

    /// <summary>The straight pot after placing the cue ball behind the ball: a quarter of the two legs' length.</summary>
    public static float Placement(Vector3 cueBall, Vector3 aim, Vector3 pocketPoint) =>
        (FlatDistance(pocketPoint, aim) + FlatDistance(cueBall, aim)) * PlacementPowerPerUnit;
}
