/*
 * Paints tables in code, as whole top-down pictures and as separate materials for meshes. Table
 * sizes the picture from TableLayout, builds one Frame that converts between world units and
 * pixels, and passes it with the same image through the paint steps. Their order is the layering:
 * the bed hides the inner parts of the rails and pocket caps, the cushions cover the bed's border,
 * and the pocket holes go over the cushions. FeltAt and WoodAt compute a material's colour at a
 * point and are shared by the whole picture and the separate materials, so both keep the same look
 * for a TableStyle.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Art;

/// <summary>
/// The tables: whole top-down pictures of each table model (walnut rails with sights, pocket caps, cushions, cloth,
/// pockets with a dark inside) laid out to <see cref="TableLayout"/>, and the separate materials and parts that
/// meshes and world sprites use (cloth, rail wood, cushion, pocket, the potted-ball tray).
/// </summary>
public static class TableArt
{
    /// <summary>
    /// In world units, and used twice: for the rounded outline that cuts the rails and, times ppu,
    /// for the dark stroke that ends Table. The two must agree or the stroke leaves the wood's edge
    /// at the corners.
    /// </summary>
    const float RailCorner = 0.34f;

    /// <summary>A whole table seen from above; 1 pixel = 1 / <paramref name="ppu"/> world units.</summary>
    public static PixelImage Table(TableStyle style, float ppu = TableLayout.PixelsPerUnit)
    {
        var (w, h) = TableLayout.PictureSize(ppu);
        var img = new PixelImage(w, h);
        // The frame gets the rounded pixel size, so the world origin stays at the exact middle of
        // the picture even when the table's size does not come to whole pixels.
        var frame = new Frame(w, h, ppu);
        PaintRails(img, frame, style);
        var p = new Painter(img);
        PaintPocketCaps(p, frame, style);
        PaintSights(p, frame, style);
        // Must follow the caps, whose circles reach inward over the bed's area; the cloth painted
        // here trims them to the part that lies on the rails.
        PaintBed(img, frame, style);
        PaintCushions(p, frame, style);
        PaintPockets(p, frame);
        p.StrokeRoundedRect(0f, 0f, w, h, RailCorner * ppu, MathF.Max(1.5f, ppu / 80f), Color.Black.WithAlpha(0.55f));
        return img;
    }

    /// <summary>The cloth of the cloth mesh: felt lit from above with its nap and the two spots.</summary>
    public static PixelImage Cloth(int width, int height, TableStyle style)
    {
        var img = new PixelImage(width, height);
        var half = TableLayout.Cloth;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Samples at pixel centres and maps the picture onto the whole cloth, with row 0
                // at +z. In a picture 100 wide, column 0 gives 0.005 * 2 - 1 = -0.99 of the half
                // length.
                float wx = ((x + 0.5f) / width * 2f - 1f) * half.X, wz = (1f - (y + 0.5f) / height * 2f) * half.Y;
                ArtMath.Put(img, x, y, FeltAt(style, wx, wz, x, y));
            }
        }
        var p = new Painter(img);
        // Pixels per world unit for each axis, since the caller's width and height need not have
        // the cloth's proportions. The spot's radius uses sx alone and so stays a circle in
        // pixels.
        float sx = width / (2f * half.X), sz = height / (2f * half.Y);
        foreach (var spot in new[] { TableLayout.HeadSpot, TableLayout.FootSpot })
            p.FillCircle((spot.X + half.X) * sx, (half.Y - spot.Y) * sz, MathF.Max(2f, 0.035f * sx), Color.White.WithAlpha(0.35f));
        return img;
    }

    /// <summary>Rail wood for box meshes: grain along the picture's width.</summary>
    public static PixelImage Wood(int width, int height, TableStyle style)
    {
        var img = new PixelImage(width, height);
        // The picture spans 10 units along the grain and 0.5 across it whatever its size in
        // pixels, so a larger picture shows the same pattern in more detail. At 22 rings per unit,
        // that is about 11 rings over the height.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                ArtMath.Put(img, x, y, WoodAt(style, x / (float)width * 10f, y / (float)height * 0.5f));
        return img;
    }

    /// <summary>A cushion's felt, a shade darker than the cloth, lighter toward its nose (the bottom of the picture).</summary>
    public static PixelImage Cushion(int width, int height, TableStyle style)
    {
        var img = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            // Runs from just above 0 in the top row to just below 1 in the bottom row, taking the
            // felt's brightness from about 0.78 to 1 before the nap is added.
            float t = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float nap = (ArtMath.Hash(x, y, style.Seed) - 0.5f) * 0.03f;
                var c = Palette.Scale(style.Felt, 0.78f + 0.22f * t + nap);
                ArtMath.Put(img, x, y, c);
            }
        }
        return img;
    }

    /// <summary>A pocket from above: the black hole with a soft lip and a leather liner.</summary>
    public static PixelImage Pocket(int size)
    {
        var img = new PixelImage(size, size);
        var p = new Painter(img);
        // One pixel is kept free around the circle for its soft edge. With size 100 the leather
        // reaches radius 49 and the hole 0.82 of that, about 40, which leaves a liner some 9
        // pixels wide.
        float c = size * 0.5f, r = c - 1f;
        p.FillCircle(c, c, r, Fill.Radial(Palette.LeatherLight, Palette.Leather));
        p.FillCircle(c, c, r * 0.82f, Fill.Radial(Palette.PocketDark, Palette.PocketLining));
        p.StrokeCircle(c, c, r * 0.82f, MathF.Max(1.5f, size * 0.03f), Color.Black.WithAlpha(0.7f));
        return img;
    }

    /// <summary>The inside of a pocket's well: near black, darkest at the bottom.</summary>
    public static PixelImage PocketWell(int size)
    {
        var img = new PixelImage(size, size);
        new Painter(img).FillRoundedRect(0f, 0f, size, size, 0f, Fill.Vertical(Palette.PocketWell, Palette.PocketDark));
        return img;
    }

    /// <summary>The potted-ball tray: a dark channel in a walnut frame with a brass lip.</summary>
    public static PixelImage Tray(int width, int height, TableStyle style)
    {
        var img = new PixelImage(width, height);
        var p = new Painter(img);
        // Half the body's height, so the tray has fully round ends. For a height of 60 the body is
        // 52 tall, from y = 2 to 54, r is 26, and the 6 pixels below are left for the shadow.
        float r = (height - 8f) * 0.5f;
        p.SoftShadow(4f, 6f, width - 8f, height - 10f, r - 2f, 5f, Color.Black.WithAlpha(0.5f));
        float top = 2f, bodyHeight = height - 8f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The same rounded-box distance as RoundBoxDistance, written out in pixels around
                // the body's centre: negative inside, zero on the outline. Negating it below gives
                // coverage that fades out across the edge.
                float qx = MathF.Abs(x + 0.5f - width * 0.5f) - (width * 0.5f - 2f - r), qy = MathF.Abs(y + 0.5f - (top + bodyHeight * 0.5f)) - (bodyHeight * 0.5f - r);
                float d = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                float cov = ArtMath.Edge(-d);
                if (cov <= 0f) continue;
                // Both grain coordinates are divided by the height, so a longer tray shows more
                // wood and not stretched wood. The factor falls from 1.08 at the body's top to
                // 0.68 at its bottom.
                var c = Palette.Scale(WoodAt(style, x / (float)height * 0.8f, y / (float)height * 0.2f), 1.08f - 0.4f * ((y - top) / bodyHeight));
                img.Blend(x, y, c.R, c.G, c.B, 1f, cov);
            }
        }
        float inset = height * 0.2f;
        // The channel is centred on the body: for a height of 60 it is 32 tall and starts at y =
        // 12, so its middle is 28, the same as the body's. The lip is drawn 2 pixels larger on
        // every side and must come first, because the channel's fill covers its inner half.
        float cw = width - 2f * inset, ch = bodyHeight - 2f * inset + 4f, cr = ch * 0.5f;
        p.StrokeRoundedRect(inset - 2f, top + inset - 4f, cw + 4f, ch + 4f, cr + 2f, 2.5f, style.Metal.WithAlpha(0.9f));
        p.FillRoundedRect(inset, top + inset - 2f, cw, ch, cr, Fill.Vertical(Palette.TrayDeep, Palette.TrayFloor));
        p.FillRoundedRect(inset, top + inset - 2f, cw, ch * 0.35f, cr * 0.35f, Fill.Vertical(Color.Black.WithAlpha(0.6f), Color.Black.WithAlpha(0f)));
        // The highlight starts and stops one end radius in from the sides, so it stays on the
        // straight part of the frame.
        p.FillRoundedRect(r, top + 3f, width - 2f * r, height * 0.14f, height * 0.07f, Fill.Vertical(Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0f)));
        return img;
    }

    /// <summary>The felt of a style at a world point; (px, py) seed the fine nap.</summary>
    static Color FeltAt(TableStyle style, float wx, float wz, int px, int py)
    {
        var half = TableLayout.Cloth;
        // 0 at the centre and 1 at the noses. PaintBed also asks for points under the cushions,
        // where these pass 1 and the felt simply goes on darkening.
        float nx = wx / half.X, nz = wz / half.Y;
        // Brightness is 1.1 under the lamp, 0.99 at the middle of an end, 0.95 at the middle of a
        // long side and 0.84 in a corner.
        float lamp = 1.1f - 0.2f * (nx * nx * 0.55f + nz * nz * 0.75f);
        // The coarse noise is tied to world position and keeps its place at any resolution; the
        // fine part is tied to the pixel, so its grain stays one pixel wide.
        float nap = (ArtMath.Noise(wx * 9f, wz * 9f, style.Seed) - 0.5f) * 0.05f + (ArtMath.Hash(px, py, style.Seed) - 0.5f) * 0.035f;
        var c = Palette.Scale(style.Felt, lamp + nap);
        return new Color(ArtMath.Clamp01(c.R), ArtMath.Clamp01(c.G), ArtMath.Clamp01(c.B));
    }

    /// <summary>Wood with long wavy grain along <paramref name="along"/>, rings across <paramref name="across"/>.</summary>
    static Color WoodAt(TableStyle style, float along, float across)
    {
        // Growth rings that wander gently along the board, long dark streaks and fine pores, then a warm finish.
        float warp = 0.55f * ArtMath.Noise(along * 0.35f, across * 1.2f, style.Seed + 5) + 0.05f * MathF.Sin(along * 0.9f);
        // One whole unit is one ring, as the sine below multiplies by a full turn. The warp moves
        // the rings sideways as the board runs on, which keeps them from being straight stripes.
        float rings = across * 22f + warp * 2.2f;
        float ring = 0.5f + 0.5f * MathF.Sin(rings * 2f * MathF.PI);
        // Cubing narrows the light bands: a midway 0.5 falls to 0.125 while the peak stays 1.
        ring = ring * ring * ring;
        // A low frequency along the board and a very high one across it pull the noise out into
        // long thin streaks. The different seed offsets keep the streaks, pores and warp from
        // following one another.
        float streak = ArtMath.Noise(along * 0.8f, across * 90f, style.Seed + 9);
        float pores = ArtMath.Noise(along * 6f, across * 160f, style.Seed + 3);
        float t = 0.34f + 0.26f * ring + 0.22f * (streak - 0.5f) - 0.12f * ArtMath.Smooth(0.62f, 0.8f, pores);
        var c = Palette.Mix(style.WoodDark, style.WoodLight, t);
        return new Color(c.R, c.G, c.B);
    }

    static void PaintRails(PixelImage img, Frame f, TableStyle style)
    {
        var outer = TableLayout.Outer;
        var bed = TableLayout.Bed;
        float rw = TableLayout.RailWidth;
        // The bed covers everything well inside the rails, so those columns are skipped.
        int skipFrom = (int)MathF.Ceiling(f.ToPixel(new Vector2(-bed.X + 0.05f, 0f)).X);
        // The bounds lie 0.05 units inside the bed, so wood is still painted under the bed's soft
        // edge and no bare pixels show through there.
        int skipTo = (int)MathF.Floor(f.ToPixel(new Vector2(bed.X - 0.05f, 0f)).X);
        for (int y = 0; y < img.Height; y++)
        {
            bool inBed = MathF.Abs(f.ToWorld(0f, y + 0.5f).Z) < bed.Y - 0.05f;
            for (int x = 0; x < img.Width; x++)
            {
                // Jumps from the left rail to the right one, only in rows that cross the bed; rows
                // through the long rails are painted from end to end.
                if (inBed && x == skipFrom) x = skipTo;
                var (wx, wz) = f.ToWorld(x + 0.5f, y + 0.5f);
                float ax = MathF.Abs(wx), az = MathF.Abs(wz);
                // The distance is turned into pixels and negated, so it is positive inside the
                // table and Edge can smooth the rounded outline at any ppu.
                float edgeOut = -RoundBoxDistance(ax, az, outer.X, outer.Y, RailCorner) * f.Ppu;
                float cov = ArtMath.Edge(edgeOut);
                if (cov <= 0f) continue;
                // How far the point lies beyond the bed on each axis. The larger one picks the
                // rail, which cuts the corners at 45 degrees: 0.3 past the end and 0.1 past the
                // side belongs to the end rail, with t = 0.3 / 0.42, about 0.71.
                float dx = ax - bed.X, dz = az - bed.Y;
                bool endRail = dx > dz;
                float acrossIn = endRail ? dx : dz;
                float t = Math.Clamp(acrossIn / rw, 0f, 1f);
                // Grain follows the length of each rail, so the end rails swap the axes. The added
                // 7, 3 and 5 move the rails to different stretches of the pattern.
                var wood = endRail ? WoodAt(style, wz * 1.1f + 7f, wx * 0.12f + (wx > 0 ? 3f : 0f)) : WoodAt(style, wx * 1.1f, wz * 0.12f + (wz > 0 ? 5f : 0f));
                // The rail's top is rounded: bright where it turns toward the lamp, dark where it falls away outside.
                float light = 0.92f + 0.22f * ArtMath.Smooth(0.3f, 0f, t) - 0.4f * ArtMath.Smooth(0.7f, 1.02f, t);
                // A thin bell-shaped gleam along the rail, centred a fifth of the way out: 0.12 at
                // t = 0.2 and about 0.044 at t = 0.245. Less of it goes to green and blue, which
                // makes it warm.
                float varnish = MathF.Exp(-MathF.Pow((t - 0.2f) / 0.045f, 2f)) * 0.12f;
                var c = new Color(
                    ArtMath.Clamp01(wood.R * light + varnish),
                    ArtMath.Clamp01(wood.G * light + varnish * 0.9f),
                    ArtMath.Clamp01(wood.B * light + varnish * 0.75f));
                // Darkens the joint where two rails meet, within a pixel of the diagonal. Both
                // distances must be positive, which limits the line to the corners.
                if (MathF.Abs(dx - dz) * f.Ppu < 1f && dx > 0f && dz > 0f) c = Palette.Scale(c, 0.8f);
                img.Blend(x, y, c.R, c.G, c.B, 1f, cov);
            }
        }
    }

    /// <summary>
    /// Draws whole discs, each a shadow, a metal rim 0.045 units wide and leather, although little
    /// of them survives: PaintBed and PaintPockets later cover the inner parts.
    /// </summary>
    static void PaintPocketCaps(Painter p, Frame f, TableStyle style)
    {
        for (int i = 0; i < TableLayout.Pockets.Length; i++)
        {
            var (cx, cy) = f.ToPixel(TableLayout.Pockets[i]);
            float r = (TableLayout.PocketRadius(i) + (TableLayout.IsSidePocket(i) ? 0.13f : 0.16f)) * f.Ppu;
            p.FillCircle(cx + 0.02f * f.Ppu, cy + 0.03f * f.Ppu, r + 0.02f * f.Ppu, Color.Black.WithAlpha(0.45f));
            p.FillCircle(cx, cy, r, Fill.Radial(Palette.Mix(style.Metal, Color.White, 0.35f), Palette.Scale(style.Metal, 0.55f)));
            p.FillCircle(cx, cy, r - 0.045f * f.Ppu, Fill.Radial(Palette.CapLeather, Palette.Leather));
        }
    }

    static void PaintSights(Painter p, Frame f, TableStyle style)
    {
        var cloth = TableLayout.Cloth;
        // From the cushion nose to the middle of the rail: 0.2 + 0.21 = 0.41 units.
        float mid = TableLayout.CushionWidth + TableLayout.RailWidth * 0.5f;
        float s = 0.055f * f.Ppu;
        for (int i = 1; i <= 7; i++)
        {
            // The fourth of the eight divisions is x = 0, where the side pocket sits, so a long
            // rail gets six sights and an end rail three.
            if (i == 4) continue;
            float x = -cloth.X + i * 2f * cloth.X / 8f;
            Diamond(p, f.ToPixel(new Vector2(x, cloth.Y + mid)), s, style);
            Diamond(p, f.ToPixel(new Vector2(x, -cloth.Y - mid)), s, style);
        }
        for (int i = 1; i <= 3; i++)
        {
            float z = -cloth.Y + i * 2f * cloth.Y / 4f;
            Diamond(p, f.ToPixel(new Vector2(cloth.X + mid, z)), s, style);
            Diamond(p, f.ToPixel(new Vector2(-cloth.X - mid, z)), s, style);
        }
    }

    static void Diamond(Painter p, (float X, float Y) c, float s, TableStyle style)
    {
        // The larger, darker diamond goes first and shows only as a metal rim around the pale one.
        Shapes.Regular(p.Image, c.X, c.Y, s * 1.3f, 4, Palette.Scale(style.Metal, 0.7f));
        Shapes.Regular(p.Image, c.X, c.Y, s, 4, Fill.Vertical(Color.White, Palette.Pearl));
    }

    static void PaintBed(PixelImage img, Frame f, TableStyle style)
    {
        var bed = TableLayout.Bed;
        var (left, top) = f.ToPixel(new Vector2(-bed.X, bed.Y));
        var (right, bottom) = f.ToPixel(new Vector2(bed.X, -bed.Y));
        for (int y = (int)top; y < (int)MathF.Ceiling(bottom); y++)
        {
            for (int x = (int)left; x < (int)MathF.Ceiling(right); x++)
            {
                var (wx, wz) = f.ToWorld(x + 0.5f, y + 0.5f);
                // Coverage comes from the distance to the nearest side of the bed, so an edge that
                // falls between pixels blends with the wood painted beneath.
                float cov = ArtMath.Edge(MathF.Min(MathF.Min(x + 0.5f - left, right - x - 0.5f), MathF.Min(y + 0.5f - top, bottom - y - 0.5f)));
                if (cov <= 0f) continue;
                var c = FeltAt(style, wx, wz, x, y);
                // The cushions shade the cloth just in front of them.
                float toCushion = MathF.Min(TableLayout.Cloth.X - MathF.Abs(wx), TableLayout.Cloth.Y - MathF.Abs(wz));
                // The shade begins 0.12 units in front of a nose and reaches its full 30 percent
                // 0.02 units behind it; toCushion is negative there.
                c = Palette.Scale(c, 1f - 0.3f * ArtMath.Smooth(0.12f, -0.02f, toCushion));
                img.Blend(x, y, c.R, c.G, c.B, 1f, cov);
            }
        }
        var p = new Painter(img);
        foreach (var spot in new[] { TableLayout.HeadSpot, TableLayout.FootSpot })
        {
            var (sx, sy) = f.ToPixel(spot);
            p.FillCircle(sx, sy, MathF.Max(1.5f, 0.03f * f.Ppu), Color.White.WithAlpha(0.3f));
        }
        var (hx, _) = f.ToPixel(TableLayout.HeadSpot);
        var (_, ht) = f.ToPixel(new Vector2(0f, TableLayout.Cloth.Y));
        var (_, hb) = f.ToPixel(new Vector2(0f, -TableLayout.Cloth.Y));
        // The faint line across the table through the head spot, from nose to nose. It takes only
        // its x from the spot.
        p.Line(new Vector2(hx, ht), new Vector2(hx, hb), MathF.Max(1f, 0.012f * f.Ppu), Color.White.WithAlpha(0.08f));
    }

    static void PaintCushions(Painter p, Frame f, TableStyle style)
    {
        var cloth = TableLayout.Cloth;
        float back = TableLayout.CushionWidth;
        var dark = Palette.Scale(style.Felt, 0.55f);
        var nose = Palette.Scale(style.Felt, 1.12f);
        // The jaws: noses stop where the pocket mouths open, the backs run on toward the pockets at an angle.
        const float cornerNose = TableLayout.CornerJaw, cornerBack = TableLayout.CornerJaw - 0.2f;
        // Over the cushion's depth of 0.2, a side jaw's back runs 0.08 further than its nose, a
        // steep cut; a corner jaw's runs 0.2 further, which makes 45 degrees.
        const float sideNose = TableLayout.SideJaw, sideBack = TableLayout.SideJaw - 0.08f;
        foreach (float side in new[] { 1f, -1f })
        {
            float zn = side * cloth.Y, zb = side * (cloth.Y + back);
            // Long cushions, either side of the side pocket.
            foreach (float half in new[] { -1f, 1f })
            {
                float outerNose = half * (cloth.X - cornerNose), outerBack = half * (cloth.X - cornerBack);
                float innerNose = half * sideNose, innerBack = half * sideBack;
                // The dark end of the gradient belongs at the back, against the rail. The back is
                // uppermost for the +z cushion and lowest for the other, so the colours swap with
                // the side.
                Cushion(p, f, new Vector2(innerBack, zb), new Vector2(outerBack, zb), new Vector2(outerNose, zn), new Vector2(innerNose, zn), side > 0 ? Fill.Vertical(dark, nose) : Fill.Vertical(nose, dark));
            }
            // End cushions.
            float xn = side * cloth.X, xb = side * (cloth.X + back);
            Cushion(p, f, new Vector2(xb, cloth.Y - cornerBack), new Vector2(xb, -cloth.Y + cornerBack), new Vector2(xn, -cloth.Y + cornerNose), new Vector2(xn, cloth.Y - cornerNose),
                side > 0 ? Fill.Horizontal(nose, dark) : Fill.Horizontal(dark, nose));
        }
    }

    static void Cushion(Painter p, Frame f, Vector2 backA, Vector2 backB, Vector2 noseB, Vector2 noseA, Fill fill)
    {
        Span<Vector2> pts = stackalloc Vector2[4];
        // The corners go round the outline: back A, back B, nose B, nose A. Another order would
        // cross the polygon's sides and put the light nose line and the dark back line on the
        // wrong edges.
        pts[0] = f.Pixel(backA);
        pts[1] = f.Pixel(backB);
        pts[2] = f.Pixel(noseB);
        pts[3] = f.Pixel(noseA);
        Shapes.Polygon(p.Image, pts, fill);
        float w = MathF.Max(1f, 0.016f * f.Ppu);
        p.Line(pts[3], pts[2], w, Color.White.WithAlpha(0.16f));
        p.Line(pts[0], pts[1], w, Color.Black.WithAlpha(0.35f));
    }

    static void PaintPockets(Painter p, Frame f)
    {
        // Runs last so the holes cut into the cushions and cloth. The radius is the layout's own
        // hole radius, so the picture shows the hole that the geometry gives.
        for (int i = 0; i < TableLayout.Pockets.Length; i++)
        {
            var (cx, cy) = f.ToPixel(TableLayout.Pockets[i]);
            float r = TableLayout.PocketRadius(i) * f.Ppu;
            p.FillCircle(cx, cy, r + 0.02f * f.Ppu, Color.Black.WithAlpha(0.5f));
            p.FillCircle(cx, cy, r, Fill.Radial(Palette.PocketDark, Palette.PocketRim));
            // The far lip of the hole catches a little light.
            p.StrokeCircle(cx, cy - 0.01f * f.Ppu, r - 0.01f * f.Ppu, MathF.Max(1f, 0.02f * f.Ppu), Color.White.WithAlpha(0.06f));
        }
    }

    static float RoundBoxDistance(float ax, float az, float hx, float hz, float r)
    {
        // Signed distance to a rounded rectangle with half sizes hx and hz, negative inside. It
        // expects absolute coordinates, as it works in one quadrant. With hx = 2, hz = 1 and r =
        // 0.34, the point (2, 0) gives 0.34 - 0.34 = 0 and (1.9, 0) gives -0.1.
        float qx = ax - (hx - r), qz = az - (hz - r);
        float ox = MathF.Max(qx, 0f), oz = MathF.Max(qz, 0f);
        return MathF.Sqrt(ox * ox + oz * oz) + MathF.Min(MathF.Max(qx, qz), 0f) - r;
    }

    /// <summary>World (x, z) against picture pixels: the picture's top is +z.</summary>
    readonly struct Frame(int width, int height, float ppu)
    {
        public float Ppu => ppu;

        /// <summary>
        /// The inverse of ToPixel. Callers add 0.5 to a pixel's index to get its centre. In a 300
        /// by 200 picture at 100 pixels per unit, the corner (0, 0) is the world point (-1.5, 1).
        /// </summary>
        public (float X, float Z) ToWorld(float px, float py) => (px / ppu - width * 0.5f / ppu, height * 0.5f / ppu - py / ppu);

        public (float X, float Y) ToPixel(Vector2 world) => (width * 0.5f + world.X * ppu, height * 0.5f - world.Y * ppu);

        public Vector2 Pixel(Vector2 world) => new(width * 0.5f + world.X * ppu, height * 0.5f - world.Y * ppu);
    }
}
