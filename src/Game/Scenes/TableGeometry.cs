using System.Numerics;

namespace Breakshot.Scenes;

/// <summary>
/// The table frame every table model shares, in world units: x along the table (the break end at negative x), z
/// across it (+z is the top of the screen), y up with the balls' centres at 0. Cushion noses run along x = ±4.45 and
/// z = ±2.25; the pockets' mouths open where those lines meet and in the middle of the long sides. The table
/// pictures are painted from these numbers too (the art's table layout reads them), so what the balls hit is
/// what the player sees.
/// </summary>
public static class TableGeometry
{
    public const float BallRadius = 0.18f;

    /// <summary>The cloth the balls roll on: their centres rest at height 0.</summary>
    public const float ClothY = -BallRadius;

    /// <summary>Where the cloth and the table picture are drawn. Only the top-down camera sees them, so they can lie
    /// a little under the physical cloth and leave room for the target markers just under the balls.</summary>
    public const float ClothDrawY = -0.23f;

    public const float CushionNoseX = 4.45f;
    public const float CushionNoseZ = 2.25f;

    /// <summary>Rounding of the cushion noses and of the jaws at the pocket mouths.</summary>
    public const float JawRadius = 0.05f;

    /// <summary>How far the long and short cushions stop short of the corner where their noses meet.</summary>
    public const float CornerJaw = 0.42f;

    /// <summary>Half the opening of a middle pocket between its two jaws.</summary>
    public const float MiddleJaw = 0.32f;

    /// <summary>The rails behind the cushions and the pockets: no ball fits between them and a cushion's back.</summary>
    public const float RailX = 4.85f;
    public const float RailZ = 2.65f;

    public const float CornerHoleRadius = 0.30f;
    public const float MiddleHoleRadius = 0.26f;

    /// <summary>Pocket triggers are small: a ball is pulled in only once it is over the hole's edge.</summary>
    public const float PocketTriggerRadius = 0.08f;

    public static readonly Vector3 BreakSpot = new(-2.36f, 0f, 0f);
    public static readonly Vector3 RackApex = new(1.7f, 0f, 0f);

    /// <summary>Pocket centres (the holes' centres) by pocket id: 0–2 along the top from left to right, 3–5 along the
    /// bottom. Each lies just outside the meeting point of the cushion noses it belongs to.</summary>
    public static readonly Vector3[] Pockets =
    {
        new(-4.5f, 0f, 2.3f), new(0f, 0f, 2.42f), new(4.5f, 0f, 2.3f),
        new(-4.5f, 0f, -2.3f), new(0f, 0f, -2.42f), new(4.5f, 0f, -2.3f),
    };

    public static readonly string[] PocketNames = { "potUpLeft", "potUpMid", "potUpRight", "potDownLeft", "potDownMid", "potDownRight" };

    public static bool IsMiddlePocket(int potId) => potId is 1 or 4;

    public static float PocketHoleRadius(int potId) => IsMiddlePocket(potId) ? MiddleHoleRadius : CornerHoleRadius;

    /// <summary>Where the computer sends a ball for pocket potId: in the mouth, clear of the jaws.</summary>
    public static Vector3 PocketAimPoint(int potId)
    {
        var p = Pockets[potId];
        return IsMiddlePocket(potId)
            ? new Vector3(0f, 0f, MathF.Sign(p.Z) * 2.2f)
            : new Vector3(MathF.Sign(p.X) * 4.35f, 0f, MathF.Sign(p.Z) * 2.15f);
    }

    /// <summary>One cushion segment: its id, its group under "collision", and its nose line from A to B.</summary>
    public readonly record struct Segment(int Id, string Group, Vector3 A, Vector3 B, Vector3 Outward);

    /// <summary>The six cushion segments: "up" 0 and 1, "left" 2, "right" 3, "down" 4 and 5.</summary>
    public static readonly Segment[] Cushions =
    {
        new(0, "up", new(-CushionNoseX + CornerJaw, 0f, CushionNoseZ), new(-MiddleJaw, 0f, CushionNoseZ), Vector3.UnitZ),
        new(1, "up", new(MiddleJaw, 0f, CushionNoseZ), new(CushionNoseX - CornerJaw, 0f, CushionNoseZ), Vector3.UnitZ),
        new(2, "left", new(-CushionNoseX, 0f, -CushionNoseZ + CornerJaw), new(-CushionNoseX, 0f, CushionNoseZ - CornerJaw), -Vector3.UnitX),
        new(3, "right", new(CushionNoseX, 0f, -CushionNoseZ + CornerJaw), new(CushionNoseX, 0f, CushionNoseZ - CornerJaw), Vector3.UnitX),
        new(4, "down", new(-CushionNoseX + CornerJaw, 0f, -CushionNoseZ), new(-MiddleJaw, 0f, -CushionNoseZ), -Vector3.UnitZ),
        new(5, "down", new(MiddleJaw, 0f, -CushionNoseZ), new(CushionNoseX - CornerJaw, 0f, -CushionNoseZ), -Vector3.UnitZ),
    };

    /// <summary>The 18 points the computer heads for when it cannot hit a ball directly: a 6 × 3 grid.</summary>
    public static Vector3 TablePoint(int i) => new(-3.5f + 1.4f * (i % 6), 0f, -1.4f + 1.4f * (i / 6));

    public const int TablePointCount = 18;

    /// <summary>The potted-ball tray beside the right rail: balls enter at "start", roll to "mid", then down to "end".
    /// Its height keeps tray balls out of the lift-back that balls above 0.1 get. The top run lies above the rail's
    /// top edge and the side run right of the right one, so the tray never covers the rail's corner.</summary>
    public static readonly Vector3 TrayStart = new(4.75f, -0.1f, 3.15f);
    public static readonly Vector3 TrayMid = new(5.35f, -0.1f, 3.15f);
    public static readonly Vector3 TrayEnd = new(5.35f, -0.1f, -2.75f);

    /// <summary>Nine-ball moves the table's root this far along z; its pictures are drawn that much lower to stay put.</summary>
    public const float NineBallRootShift = 0.15f;
}
