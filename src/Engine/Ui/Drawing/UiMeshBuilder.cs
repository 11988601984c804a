using System.Numerics;
using Breakshot.Engine.Ui.Fonts;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Ui.Drawing;

/// <summary>
/// What a graphic writes its triangles into: points in the graphic's local space go straight to window pixels
/// through its world matrix and the letterbox, with the graphic's final colour (premultiplied) and clip.
/// </summary>
public sealed class UiMeshBuilder
{
    UiDrawList _list = null!;
    IGlyphSource? _glyphs;
    // local (x, y) -> window (a·x + c·y + tx, b·x + d·y + ty)
    float _a, _b, _c, _d, _tx, _ty;
    ClipRect _clip;
    object? _texture;
    Color _color;

    /// <summary>Window pixels per local unit, measured along the local y axis.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>The graphic's colour after tints and canvas groups (straight alpha).</summary>
    public Color Color => _color;

    internal void Begin(UiDrawList list, IGlyphSource? glyphs)
    {
        _list = list;
        _glyphs = glyphs;
    }

    internal void SetGraphic(in Matrix4x4 world, in UiDrawTarget target, ClipRect clip, Color color)
    {
        float s = target.Scale;
        _a = world.M11 * s;
        _b = -world.M12 * s;
        _c = world.M21 * s;
        _d = -world.M22 * s;
        _tx = target.OffsetX + world.M41 * s;
        _ty = target.OffsetY + (UiSystem.ReferenceHeight - world.M42) * s;
        PixelsPerUnit = MathF.Sqrt(_c * _c + _d * _d);
        _clip = clip;
        _color = color;
        _texture = null;
    }

    /// <summary>The texture of the next triangles: a sprite, a glyph atlas, or null for plain colour.</summary>
    public void SetTexture(object? texture) => _texture = texture;

    public Vector2 ToWindow(float x, float y) => new(_a * x + _c * y + _tx, _b * x + _d * y + _ty);

    /// <summary>An axis-aligned local rectangle; v runs down the texture, so the top edge takes <paramref name="vTop"/>.</summary>
    public void Quad(float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop) =>
        Quad(x0, y0, x1, y1, u0, vBottom, u1, vTop, _color);

    public void Triangle(Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2)
    {
        // Sent as a quad whose last corner repeats: one primitive kind keeps textures and batching simple.
        var v = _list.Reserve(_texture, _clip, 4);
        Pack(_color, out byte r, out byte g, out byte b, out byte a);
        Set(ref v[0], p0.X, p0.Y, uv0.X, uv0.Y, r, g, b, a);
        Set(ref v[1], p1.X, p1.Y, uv1.X, uv1.Y, r, g, b, a);
        Set(ref v[2], p2.X, p2.Y, uv2.X, uv2.Y, r, g, b, a);
        v[3] = v[2];
    }

    /// <summary>Draws laid-out text: glyph pictures from the glyph source, snapped to whole pixels when upright.</summary>
    public void Glyphs(TextLayout layout, Color textColor) => Glyphs(layout, textColor, 0f, 0f, false);

    /// <summary>
    /// Draws laid-out text moved by (<paramref name="offsetX"/>, <paramref name="offsetY"/>) local units; with
    /// <paramref name="oneColor"/> every glyph takes <paramref name="textColor"/>, colour tags included (outlines, shadows).
    /// </summary>
    public void Glyphs(TextLayout layout, Color textColor, float offsetX, float offsetY, bool oneColor)
    {
        if (_glyphs is null) return;
        bool upright = MathF.Abs(_b) < 1e-4f && MathF.Abs(_c) < 1e-4f && _a > 0f && _d < 0f;
        var saved = _texture;
        GlyphAtlas? atlas = null;
        FontFace? atlasFace = null;
        float atlasSize = -1f;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Visible) continue;
            if (g.Face != atlasFace || g.Size != atlasSize)
            {
                atlasFace = g.Face;
                atlasSize = g.Size;
                atlas = _glyphs.GetAtlas(g.Face, g.Size * PixelsPerUnit);
            }
            if (atlas is null) continue;
            if (!atlas.TryGet(g.Codepoint, out var e))
            {
                if (g.Face.HasGlyph(g.Codepoint)) _glyphs.RequestGlyph(g.Face, g.Codepoint);
                continue;
            }
            if (e.Width <= 0f || e.Height <= 0f) continue;
            float k = g.Size / atlas.EmPixels;
            float x0 = g.X + offsetX + e.Left * k, top = g.Baseline + offsetY + e.Top * k;
            float x1 = x0 + e.Width * k, bottom = top - e.Height * k;
            var c = g.HasColor && !oneColor ? g.Color.WithAlpha(g.Color.A * textColor.A) : textColor;
            _texture = atlas;
            if (upright)
            {
                // Whole-pixel placement keeps small text sharp; the picture is drawn at its own pixel size.
                var p = ToWindow(x0, top);
                float dx = (MathF.Round(p.X) - p.X) / _a, dy = (MathF.Round(p.Y) - p.Y) / _d;
                x0 += dx;
                x1 += dx;
                top += dy;
                bottom += dy;
            }
            Quad(x0, bottom, x1, top, e.U0, e.V1, e.U1, e.V0, c);
        }
        _texture = saved;
    }

    void Quad(float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop, Color color)
    {
        var v = _list.Reserve(_texture, _clip, 4);
        Pack(color, out byte r, out byte g, out byte b, out byte a);
        Set(ref v[0], x0, y0, u0, vBottom, r, g, b, a);
        Set(ref v[1], x1, y0, u1, vBottom, r, g, b, a);
        Set(ref v[2], x1, y1, u1, vTop, r, g, b, a);
        Set(ref v[3], x0, y1, u0, vTop, r, g, b, a);
    }

    void Set(ref UiVertex v, float x, float y, float u, float tv, byte r, byte g, byte b, byte a)
    {
        v.X = _a * x + _c * y + _tx;
        v.Y = _b * x + _d * y + _ty;
        v.U = u;
        v.V = tv;
        v.R = r;
        v.G = g;
        v.B = b;
        v.A = a;
    }

    static void Pack(Color c, out byte r, out byte g, out byte b, out byte a)
    {
        float alpha = Math.Clamp(c.A, 0f, 1f);
        r = Color.ToByte(c.R * alpha);
        g = Color.ToByte(c.G * alpha);
        b = Color.ToByte(c.B * alpha);
        a = Color.ToByte(alpha);
    }
}
