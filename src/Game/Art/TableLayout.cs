using System.Numerics;
using Breakshot.Scenes;

namespace Breakshot.Art;

/// <summary>
/// The table as the pictures see it (x along the table, z across, units of the ball layouts). Where the balls
/// roll, bounce and drop is <see cref="TableGeometry"/>'s: the cushion noses, the jaws, the pockets and the spots
/// are read from there, and only what nothing but the pictures has (how deep the cushions and rails are drawn, the
/// pixels per unit) is set here. The table pictures are painted to this frame at <see cref="PixelsPerUnit"/>, so a
/// table sprite drawn at its native size lines up with the physics.
/// </summary>
public static class TableLayout
{
    public const float PixelsPerUnit = 150f;

    /// <summary>Half the playing area to the cushion noses.</summary>
    public static readonly Vector2 Cloth = new(TableGeometry.CushionNoseX, TableGeometry.CushionNoseZ);
    public const float CushionWidth = 0.2f;
    /// <summary>Narrow enough that the potted-ball tray beside the right rail (from x = 5.17) stays clear of it.</summary>
    public const float RailWidth = 0.42f;
    public const float CornerPocketRadius = TableGeometry.CornerHoleRadius;
    public const float SidePocketRadius = TableGeometry.MiddleHoleRadius;
    /// <summary>How far the cushion noses stop short of the corner where they would meet.</summary>
    public const float CornerJaw = TableGeometry.CornerJaw;
    /// <summary>Half the opening between the noses at a side pocket.</summary>
    public const float SideJaw = TableGeometry.MiddleJaw;
    /// <summary>Nine-ball racks with the table's root this far up the table; its pictures shift back by their pivot.</summary>
    public const float NineBallRootShift = TableGeometry.NineBallRootShift;

    /// <summary>Half the whole table, rails included.</summary>
    public static Vector2 Outer => Cloth + new Vector2(CushionWidth + RailWidth);

    /// <summary>Half the area inside the rails (cloth and cushions).</summary>
    public static Vector2 Bed => Cloth + new Vector2(CushionWidth);

    /// <summary>Pocket centres by pocket id: 0 to 2 along the top (+z) from left to right, 3 to 5 along the bottom.</summary>
    public static readonly Vector2[] Pockets = Flat(TableGeometry.Pockets);

    public static bool IsSidePocket(int pocket) => TableGeometry.IsMiddlePocket(pocket);

    public static float PocketRadius(int pocket) => TableGeometry.PocketHoleRadius(pocket);

    /// <summary>Where the cue ball starts and where the rack's apex stands.</summary>
    public static readonly Vector2 HeadSpot = new(TableGeometry.BreakSpot.X, TableGeometry.BreakSpot.Z);
    public static readonly Vector2 FootSpot = new(TableGeometry.RackApex.X, TableGeometry.RackApex.Z);

    /// <summary>The table picture's size in pixels at the full world scale.</summary>
    public static (int Width, int Height) PictureSize(float pixelsPerUnit = PixelsPerUnit) =>
        ((int)MathF.Round(Outer.X * 2f * pixelsPerUnit), (int)MathF.Round(Outer.Y * 2f * pixelsPerUnit));

    /// <summary>The pivot that keeps a picture of the whole table on the cloth when its root moves up the table by
    /// <paramref name="rootShift"/>.</summary>
    public static Vector2 PicturePivot(float rootShift) => new(0.5f, 0.5f + rootShift / (2f * Outer.Y));

    static Vector2[] Flat(Vector3[] points)
    {
        var flat = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) flat[i] = new Vector2(points[i].X, points[i].Z);
        return flat;
    }
}
