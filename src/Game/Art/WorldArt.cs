/*
 * Pairs each table sprite's path with a factory, and holds the painters that draw the pictures in
 * code. A caller walks All, keeps the paths and calls a factory to get a new Sprite, which carries
 * its own paint delegate. World sets the scale of sprites given a world width, while the
 * stretchable ones are built inline with borders and a scale taken from their thickness. The
 * painters share no state, and many work in a distance that is 0 at the centre and 1 at the rim.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// Sprites and materials of the table scene: the separate table parts for meshes, the ball shadow, aim line and
/// ghost ball, ball-in-hand marks and the pocket and cushion lights. Markers are painted white so the scene can
/// tint them; each sprite's native world size is what it should be drawn at on the table.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Each path below has a matching entry in All; a path added here needs one there too, or All
    /// offers no sprite for it.
    /// </summary>
    public const string Prefix = "Table/";
    public const string Cloth = Prefix + "cloth";
    public const string Wood = Prefix + "wood";
    public const string Cushion = Prefix + "cushion";
    public const string Pocket = Prefix + "pocket";
    public const string PocketWell = Prefix + "pocket_well";
    public const string Tray = Prefix + "tray";
    public const string BallShadow = Prefix + "ball_shadow";
    public const string AimLine = Prefix + "aim_line";
    public const string AimRing = Prefix + "aim_ring";
    public const string GhostBall = Prefix + "ghost_ball";
    public const string WrongBall = Prefix + "wrong_ball";
    public const string TargetRing = Prefix + "target_ring";
    public const string Hand = Prefix + "hand";
    public const string MoveFrame = Prefix + "move_frame";
    public const string Ban = Prefix + "ban";
    public const string CushionLight = Prefix + "cushion_light";
    public const string PocketLight = Prefix + "pocket_light";
    public const string Sight = Prefix + "diamond";

    /// <summary>
    /// World width of the ball-sized markers; the shadow, target ring, hand and move frame are
    /// multiples of it, so they scale together.
    /// </summary>
    const float Ball = 0.36f;

    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        // Only X is used: the cloth's drawn height follows from its pixels, 518/1024 of the width.
        var cloth = TableLayout.Cloth * 2f;
        // The pixel size is given twice, to the sprite and to its painter, so change both
        // together.
        yield return World(Cloth, 1024, 518, cloth.X, () => TableArt.Cloth(1024, 518, TableStyle.Classic));
        yield return World(Wood, 1024, 64, 10f, () => TableArt.Wood(1024, 64, TableStyle.Classic));
        yield return World(Cushion, 256, 32, 4f, () => TableArt.Cushion(256, 32, TableStyle.Classic));
        yield return World(Pocket, 128, 128, TableLayout.CornerPocketRadius * 2.6f, () => TableArt.Pocket(128));
        yield return World(PocketWell, 32, 32, 0.5f, () => TableArt.PocketWell(32));
        // The tray stretches to any length between its rounded ends.
        yield return (Tray, () => new Sprite(Name(Tray), 1200, 96, () => TableArt.Tray(1200, 96, TableStyle.Classic), new Vector4(64f, 0f, 64f, 0f)) { PixelsPerUnit = 1200f / 8f });
        yield return World(BallShadow, 96, 96, Ball * 1.35f, () => Shadow(96));
        // Scaled by thickness, not length: 16 pixels over 0.05 units. The 14-pixel borders leave 4
        // of the 32 columns to stretch.
        yield return (AimLine, () => new Sprite(Name(AimLine), 32, 16, () => Line(32, 16), new Vector4(14f, 0f, 14f, 0f)) { PixelsPerUnit = 16f / 0.05f });
        yield return World(AimRing, 128, 128, Ball, () => Ring(128, 7f, 1f));
        yield return World(GhostBall, 128, 128, Ball, () => Ghost(128));
        yield return World(WrongBall, 128, 128, Ball, () => Wrong(128));
        yield return World(TargetRing, 160, 160, Ball * 1.6f, () => Target(160));
        yield return World(Hand, 128, 128, Ball * 1.4f, () => HandPicture(128));
        yield return World(MoveFrame, 192, 192, Ball * 2.2f, () => Move(192));
        yield return World(Ban, 128, 128, TableLayout.CornerPocketRadius * 2.2f, () => BanPicture(128));
        // The 40-pixel borders are wider than the 36-pixel fade that Bar paints at each end, so
        // stretching the middle leaves the fades undistorted.
        yield return (CushionLight, () => new Sprite(Name(CushionLight), 128, 48, () => Bar(128, 48), new Vector4(40f, 0f, 40f, 0f)) { PixelsPerUnit = 48f / 0.3f });
        yield return World(PocketLight, 192, 192, TableLayout.CornerPocketRadius * 3.2f, () => PocketGlow(192));
        yield return World(Sight, 32, 32, 0.12f, () => SightPicture(32));
    }

    /// <summary>
    /// The width alone fixes the scale and the height follows: the wood's 1024 pixels over 10 units
    /// give 102.4 per unit, so its 64 rows stand 0.625 high.
    /// </summary>
    static (string, Func<Sprite>) World(string path, int w, int h, float worldWidth, Func<PixelImage> paint) =>
        (path, () => new Sprite(Name(path), w, h, paint) { PixelsPerUnit = w / worldWidth });

    /// <summary>
    /// Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
    /// name.
    /// </summary>
    static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];

    static PixelImage Shadow(int size) => Compose.Radial(size, d => Color.Black.WithAlpha(0.62f * (1f - ArtMath.Smooth(0.3f, 1f, d))));

    static PixelImage Line(int w, int h)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            // Distance of the row's centre from the midline, 0 to 1; of 16 rows, the middle two
            // give 0.0625 and the outer two 0.9375.
            float d = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f;
            // The larger of a solid core, gone by 0.55, and a faint halo that reaches the edge.
            float a = MathF.Max(1f - ArtMath.Smooth(0.25f, 0.55f, d), 0.35f * (1f - ArtMath.Smooth(0.5f, 1f, d)));
            // Alpha is constant along a row, so the line can stretch without visible change.
            for (int x = 0; x < w; x++) img.SetPixel(x, y, 255, 255, 255, Color.ToByte(a));
        }
        return img;
    }

    static PixelImage Ring(int size, float thickness, float alpha) => Compose.Radial(size, d =>
    {
        // One pixel expressed in radial distance, since the radius of 1 spans size / 2 pixels.
        float px = 2f / size, t = thickness * px;
        // The band's outer edge sits one pixel inside the rim, leaving room for its soft edge. At
        // size 128 and thickness 7 it runs from 0.875 to about 0.984.
        return Color.White.WithAlpha(alpha * ArtMath.Edge((t * 0.5f - MathF.Abs(d - (1f - t * 0.5f - px))) / px));
    });

    static PixelImage Ghost(int size)
    {
        // The disc thickens from 0.18 at the centre to nearly 0.3 at the rim; the test clears the
        // square's corners, where d exceeds 1.
        var img = Compose.Radial(size, d => Color.White.WithAlpha(d < 1f ? 0.18f + 0.12f * d : 0f));
        var ring = Ring(size, 6f, 0.95f);
        Compose.Blit(img, ring, 0f, 0f);
        return img;
    }

    static PixelImage Wrong(int size)
    {
        var img = Ring(size, 9f, 1f);
        var p = new Painter(img);
        float c = size * 0.5f, k = size * 0.2f;
        p.Line(new Vector2(c - k, c - k), new Vector2(c + k, c + k), size * 0.09f, Color.White);
        p.Line(new Vector2(c + k, c - k), new Vector2(c - k, c + k), size * 0.09f, Color.White);
        return img;
    }

    static PixelImage Target(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f, r = size * 0.42f;
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<Vector2> arc = stackalloc Vector2[6];
        for (int i = 0; i < 12; i++)
        {
            // Dashes start every 30 degrees and span 18, leaving gaps of 12.
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 10f;
            for (int k = 0; k < arc.Length; k++)
            {
                // Dividing by one less than the point count puts the last point exactly on a1.
                float a = a0 + (a1 - a0) * k / (arc.Length - 1f);
                arc[k] = new Vector2(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
            }
            p.Polyline(arc, size * 0.05f, Color.White);
        }
        p.StrokeCircle(c, c, r * 0.62f, size * 0.025f, Color.White.WithAlpha(0.7f));
        return img;
    }

    internal static PixelImage HandPicture(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float s = size;
        var skin = Fill.Vertical(Color.White, Palette.HandShade);
        var rim = Palette.Ink.WithAlpha(0.6f);
        // Four fingers, a thumb and the palm, outlined so the hand reads on the felt.
        float[] heights = { 0.36f, 0.42f, 0.4f, 0.32f };
        // The whole enlarged silhouette goes down in the rim colour before any skin, so no
        // finger's outline cuts across the palm.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? s * 0.03f : 0f;
            Fill f = pass == 0 ? rim : skin;
            for (int i = 0; i < 4; i++)
            {
                float x = s * (0.3f + i * 0.13f);
                // Fingers differ only at the top: all end at 0.62 of the size, below the palm's
                // top at 0.46, so they join it.
                p.FillRoundedRect(x - s * 0.055f - grow, s * (0.62f - heights[i]) - grow, s * 0.11f + 2f * grow, s * heights[i] + 2f * grow, s * 0.055f + grow, f);
            }
            p.FillRoundedRect(s * 0.24f - grow, s * 0.46f - grow, s * 0.5f + 2f * grow, s * 0.4f + 2f * grow, s * 0.14f + grow, f);
            p.Line(new Vector2(s * 0.28f, s * 0.7f), new Vector2(s * 0.14f, s * 0.5f), s * 0.11f + 2f * grow, f);
        }
        return img;
    }

    static PixelImage Move(int size)
    {
        var img = Ring(size, 5f, 0.9f);
        float c = size * 0.5f, r = size * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The tip stays two pixels inside the picture, and the base lies 0.16 of the size in
            // from the edge.
            var tip = new Vector2(c, c) + dir * (r - 2f);
            var baseMid = new Vector2(c, c) + dir * (r - size * 0.16f);
            Shapes.Polygon(img, stackalloc[] { tip, baseMid + side * size * 0.08f, baseMid - side * size * 0.08f }, Color.White);
        }
        return img;
    }

    static PixelImage BanPicture(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        float c = size * 0.5f, r = size * 0.44f;
        p.FillCircle(c, c, r, Color.Black.WithAlpha(0.35f));
        p.StrokeCircle(c, c, r, size * 0.1f, Palette.Red);
        // 0.68 of the radius on both axes is about 0.96 along the diagonal, so the bar ends within
        // the ring's stroke.
        p.Line(new Vector2(c - r * 0.68f, c - r * 0.68f), new Vector2(c + r * 0.68f, c + r * 0.68f), size * 0.1f, Palette.Red);
        return img;
    }

    static PixelImage Bar(int w, int h)
    {
        var img = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
        {
            float d = MathF.Abs((y + 0.5f) / h - 0.5f) * 2f;
            for (int x = 0; x < w; x++)
            {
                // Fades each end over 36 pixels, measured from the nearer end.
                float ends = ArtMath.Smooth(0f, 36f, MathF.Min(x + 0.5f, w - x - 0.5f));
                float a = (1f - ArtMath.Smooth(0.1f, 1f, d)) * ends;
                img.SetPixel(x, y, 255, 255, 255, Color.ToByte(a));
            }
        }
        return img;
    }

    static PixelImage PocketGlow(int size) => Compose.Radial(size, d =>
    {
        // A bell curve peaking at 0.62 of the radius; it is close to zero at the centre and at the
        // rim, so the cut at 1 shows no step.
        float ring = MathF.Exp(-MathF.Pow((d - 0.62f) / 0.16f, 2f));
        return Color.White.WithAlpha(ArtMath.Clamp01(ring * 0.9f) * (d < 1f ? 1f : 0f));
    });

    static PixelImage SightPicture(int size)
    {
        var img = new PixelImage(size, size);
        // The larger, darker shape must come first; the smaller one covers its middle and leaves a
        // rim.
        Shapes.Regular(img, size * 0.5f, size * 0.5f, size * 0.48f, 4, Palette.Scale(TableStyle.Classic.Metal, 0.7f));
        Shapes.Regular(img, size * 0.5f, size * 0.5f, size * 0.38f, 4, Fill.Vertical(Color.White, Palette.Pearl));
        return img;
    }
}
