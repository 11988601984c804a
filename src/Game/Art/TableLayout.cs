using System.Numerics;

namespace Breakshot.Art;

/// <summary>
/// Where the parts of a table sit in the world (x along the table, z across, units of the ball layouts): the
/// cushion noses at x = ±4.45 and z = ±2.25, cushions and rails outside them, six pockets. The table pictures are
/// painted to exactly this frame at <see cref="PixelsPerUnit"/>, so a table sprite drawn at its native size lines
/// up with the physics.
/// </summary>
public static class TableLayout
{
    public const float PixelsPerUnit = 150f;

    /// <summary>Half the playing area to the cushion noses.</summary>
    public static readonly Vector2 Cloth = new(4.45f, 2.25f);
    public const float CushionWidth = 0.2f;
    /// <summary>Narrow enough that the potted-ball tray beside the right rail (from x = 5.17) stays clear of it.</summary>
    public const float RailWidth = 0.42f;
    public const float CornerPocketRadius = 0.3f;
    public const float SidePocketRadius = 0.26f;
    /// <summary>How far the cushion noses stop short of the corner where they would meet.</summary>
    public const float CornerJaw = 0.42f;
    /// <summary>Half the opening between the noses at a side pocket.</summary>
    public const float SideJaw = 0.32f;
    /// <summary>Nine-ball racks with the table's root this far up the table; its pictures shift back by their pivot.</summary>
    public const float NineBallRootShift = 0.15f;

    /// <summary>Half the whole table, rails included.</summary>
    public static Vector2 Outer => Cloth + new Vector2(CushionWidth + RailWidth);

    /// <summary>Half the area inside the rails (cloth and cushions).</summary>
    public static Vector2 Bed => Cloth + new Vector2(CushionWidth);

    /// <summary>Pocket centres by pocket id: 0 to 2 along the top (+z) from left to right, 3 to 5 along the bottom.</summary>
    public static readonly Vector2[] Pockets =
    {
        new(-4.5f, 2.3f), new(0f, 2.42f), new(4.5f, 2.3f), new(-4.5f, -2.3f), new(0f, -2.42f), new(4.5f, -2.3f),
    };

    public static bool IsSidePocket(int pocket) => pocket is 1 or 4;

    public static float PocketRadius(int pocket) => IsSidePocket(pocket) ? SidePocketRadius : CornerPocketRadius;

    /// <summary>Where the cue ball starts and where the rack's apex stands.</summary>
    public static readonly Vector2 HeadSpot = new(-2.36f, 0f);
    public static readonly Vector2 FootSpot = new(1.7f, 0f);

    /// <summary>The table picture's size in pixels at the full world scale.</summary>
    public static (int Width, int Height) PictureSize(float pixelsPerUnit = PixelsPerUnit) =>
        ((int)MathF.Round(Outer.X * 2f * pixelsPerUnit), (int)MathF.Round(Outer.Y * 2f * pixelsPerUnit));
}
