using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Foundation.Core;

namespace Breakshot.Match;

/// <summary>
/// The numbers behind aiming and the stroke: which yaw a touch asks for, how long the guide lines are at a cut
/// angle, and how hard a cue strikes. Kept apart from the controller so the shot can be reasoned about without a
/// table.
/// </summary>
public static class AimMath
{
    /// <summary>A drag that moves less than this on both pointer axes in a frame is a shaky tap, not a turn.</summary>
    public const float DragThreshold = 0.08f;

    /// <summary>A touch closer than this to the cue ball's centre (well under a pixel) gives no direction.</summary>
    public const float CentreTolerance = 1e-3f;

    /// <summary>Below this power the cue strikes with the soft sound.</summary>
    public const float StrongStrokePower = 0.5f;

    /// <summary>The object-ball line never gets shorter than this share of its full length.</summary>
    public const float MinObjectLineShare = 0.3f;

    /// <summary>How much longer the player's lines are while the extended aim line runs.</summary>
    public const float ExtendedLine = 0.6f;

    public static bool IsDrag(float axisX, float axisY) => MathF.Abs(axisX) > DragThreshold || MathF.Abs(axisY) > DragThreshold;

    /// <summary>
    /// The yaw that shoots the cue ball at a tapped point, or null when the tap sits on the ball's centre: there is
    /// no direction to shoot then, and the cue stays where it was.
    /// </summary>
    public static float? TapYaw(Vector3 tapped, Vector3 cueBall)
    {
        var v = Flat2(tapped - cueBall);
        if (v.LengthSquared() < CentreTolerance * CentreTolerance) return null;
        return Utility.Round(Angles.SignedAngle(v, new Vector2(-1f, 0f)) + 180f, 2);
    }

    /// <summary>
    /// The yaw after dragging from <paramref name="touchStart"/> to <paramref name="pointer"/>: the cue turns by the
    /// angle the finger swept about the cue ball. Null when either point sits on the ball's centre.
    /// </summary>
    public static float? DragYaw(Vector3 pointer, Vector3 touchStart, Vector3 cueBall, float startYaw)
    {
        var now = Flat2(pointer - cueBall);
        var then = Flat2(touchStart - cueBall);
        if (now.LengthSquared() < CentreTolerance * CentreTolerance || then.LengthSquared() < CentreTolerance * CentreTolerance) return null;
        return Utility.Round(Angles.SignedAngle(now, then) + startYaw, 2);
    }

    /// <summary>Yaw in 0–360 of a direction on the table, the way the cue reads it.</summary>
    public static float YawOf(Vector3 direction) => Angles.Wrap360(Angles.SignedAngle(Vector3.UnitX, Flat(direction), Vector3.UnitY));

    /// <summary>The cut angle: signed, from the object ball's path to the cue's aim, −180 to 180.</summary>
    public static float CutAngle(Vector3 objectPath, Vector3 aim) => Angles.SignedAngle(Flat(objectPath), Flat(aim), Vector3.UnitY);

    /// <summary>The object ball's guide line: full for a straight hit, shorter as the cut grows, never below 0.3.</summary>
    public static float ObjectLineLength(float cutDeg, int aim, float extension)
    {
        float share = MathF.Max((90f - MathF.Abs(cutDeg)) / 90f, MinObjectLineShare);
        return share + aim / 10f + 0.2f + extension;
    }

    /// <summary>The cue ball's guide line after contact: nothing on a straight hit, full from a 90° cut on.</summary>
    public static float CueLineLength(float cutDeg, int aim, float extension) =>
        MathF.Min(MathF.Abs(cutDeg) / 90f, 1f) * (aim / 10f + 1f + extension);

    /// <summary>The yaw of the cue ball's path after contact: square to the object ball's, on the side of the cut.</summary>
    public static float CueLineYaw(float objectYaw, float cutDeg) => Angles.Wrap360(cutDeg > 0f ? objectYaw + 90f : objectYaw - 90f);

    /// <summary>The stroke's impulse along the aim; a stronger cue hits harder at the same power.</summary>
    public static Vector3 StrokeImpulse(Vector3 aim, float power, int force) => aim * (power * 5f * (force / 10f + 1f));

    public static string StrokeSound(float power) =>
        power < StrongStrokePower ? MusicName.game_cue_collision_weak : MusicName.game_cue_collision_strong;

    /// <summary>How loud the strike sounds, from the size of the impulse.</summary>
    public static float StrokeVolume(Vector3 impulse) => MathF.Min((MathF.Abs(impulse.X) + MathF.Abs(impulse.Y) + MathF.Abs(impulse.Z)) / 1.8f, 1f);

    /// <summary>A cue with more spin lets the cue ball turn faster.</summary>
    public static float MaxSpin(int spin) => spin * 40f + 130f;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
}
