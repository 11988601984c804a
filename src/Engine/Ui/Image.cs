/*
 * Builds the mesh for an image and reports the sprite's natural size to layout. PopulateMesh hands
 * the sprite to the mesh builder, then takes one path: nine-part slicing, a partial fill, or one
 * quad over the rectangle. Aspect may first shrink the rectangle for the quad and the fills, while
 * slicing uses it whole. Geometry runs y up but texture v runs down, so the bottom edge takes v =
 * 1 and the top edge v = 0.
 */
using System.Numerics;
using Breakshot.Engine.Ui.Drawing;
using Breakshot.Engine.Ui.Layout;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Ui;

/// <summary>
/// Draws a sprite (or plain colour without one): stretched, sliced by the sprite's border, or partly filled —
/// horizontally, vertically or as a radial sweep, from an origin, in either direction. One sprite pixel is one
/// canvas unit at the sprite's usual 100 pixels per unit.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>
    /// A sprite pixel covers this number over the sprite's own pixels per unit: at 50 pixels per
    /// unit, one pixel is two canvas units.
    /// </summary>
    const float ReferencePixelsPerUnit = 100f;
    Sprite? _sprite;
    ImageType _type = ImageType.Simple;
    bool _preserveAspect;
    bool _fillCenter = true;
    FillMethod _fillMethod = FillMethod.Radial360;
    int _fillOrigin;
    bool _fillClockwise = true;
    float _fillAmount = 1f;
    float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    public ImageType type
    {
        get => _type;
        set => Change(ref _type, value);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => Change(ref _preserveAspect, value);
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set => Change(ref _fillCenter, value);
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => Change(ref _fillMethod, value);
    }

    /// <summary>Where the fill starts (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => Change(ref _fillOrigin, value);
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set => Change(ref _fillClockwise, value);
    }

    /// <summary>How much is shown, 0–1; larger or smaller values are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // NaN is turned to 0 first because Math.Clamp passes it through, and it would then spread
        // into the mesh positions.
        set => Change(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Scales the slice border (2 draws the corners at half size).</summary>
    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Change(ref _pixelsPerUnitMultiplier, value);
    }

    public bool hasBorder => sprite is { } s && s.Border != Vector4.Zero;

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => sprite is { } s ? new Vector2(s.Width, s.Height) * (ReferencePixelsPerUnit / s.PixelsPerUnit) : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite (its anchors collapse to one point, as the size is absolute).</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = NativeSize;
    }

    public float minWidth => 0f;
    public float preferredWidth => NativeSize.X;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => NativeSize.Y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    internal override void PopulateMesh(UiMeshBuilder mesh)
    {
        mesh.SetTexture(sprite);
        var r = rectTransform.rect;
        switch (type)
        {
            // Sliced relies on this guard for a sprite that isn't null; without a border the image
            // falls to the default case and is drawn as a simple one.
            case ImageType.Sliced when hasBorder:
                Sliced(mesh, r);
                break;
            case ImageType.Filled:
                Filled(mesh, Aspect(r));
                break;
            default:
                var a = Aspect(r);
                mesh.Quad(a.XMin, a.YMin, a.XMax, a.YMax, 0f, 1f, 1f, 0f);
                break;
        }
    }

    Rect Aspect(Rect r)
    {
        if (!preserveAspect || sprite is null || sprite.Height == 0 || r.Height <= 0f) return r;
        float spriteRatio = (float)sprite.Width / sprite.Height, rectRatio = r.Width / r.Height;
        var pivot = rectTransform.pivot;
        // A sprite wider in shape than the rectangle keeps the full width and gives up height, and
        // the pivot splits the spare room. A 200 by 100 sprite in a 100 by 100 rectangle gets h =
        // 50, and a pivot y of 0.5 moves it up by 25.
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    void Sliced(UiMeshBuilder mesh, Rect r)
    {
        var s = sprite!;
        // Turns border pixels into canvas units; the floor of 0.01 keeps a zero or negative
        // multiplier from dividing by zero or flipping the border. A 20-pixel border at 100 pixels
        // per unit with a multiplier of 2 is 10 units.
        float unit = ReferencePixelsPerUnit / s.PixelsPerUnit / MathF.Max(0.01f, pixelsPerUnitMultiplier);
        float left = s.Border.X * unit, bottom = s.Border.Y * unit, right = s.Border.Z * unit, top = s.Border.W * unit;
        // A rectangle smaller than its corners shrinks them in proportion rather than folding them over.
        if (left + right > r.Width && left + right > 0f)
        {
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0f)
        {
            float k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        // Texture cuts use the border before any shrinking, so a squeezed corner still shows its
        // whole piece of the sprite.
        Span<float> us = stackalloc float[] { 0f, s.Border.X / s.Width, 1f - s.Border.Z / s.Width, 1f };
        Span<float> vs = stackalloc float[] { 1f, 1f - s.Border.Y / s.Height, s.Border.W / s.Height, 0f };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (!fillCenter && x == 1 && y == 1) continue;
                // Drops cells without area, such as a side with no border or a centre squeezed out
                // by the corners.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                mesh.Quad(xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1]);
            }
        }
    }

    void Filled(UiMeshBuilder mesh, Rect r)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                // Position and texture are cut by the same share, so the sprite is revealed rather
                // than squeezed. With origin 1, width 200 and amount 0.25, the quad covers the
                // last 50 units and u from 0.75 to 1.
                if (fillOrigin == 1) mesh.Quad(r.XMax - r.Width * amount, r.YMin, r.XMax, r.YMax, 1f - amount, 1f, 1f, 0f);
                else mesh.Quad(r.XMin, r.YMin, r.XMin + r.Width * amount, r.YMax, 0f, 1f, amount, 0f);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1) mesh.Quad(r.XMin, r.YMax - r.Height * amount, r.XMax, r.YMax, 0f, amount, 1f, 0f);
                else mesh.Quad(r.XMin, r.YMin, r.XMax, r.YMin + r.Height * amount, 0f, 1f, 1f, 1f - amount);
                break;
            default:
                Radial(mesh, r, amount);
                break;
        }
    }

    /// <summary>A triangle fan from the centre, through every corner the sweep passes, to the edge at the end angle.</summary>
    void Radial(UiMeshBuilder mesh, Rect r, float amount)
    {
        // Angles run counter-clockwise from the right, so origins 0, 1, 2 and 3 start at the
        // middle of the bottom, right, top and left edges; the mask folds other numbers into that
        // range.
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float dir = fillClockwise ? -1f : 1f;
        float sweep = amount * 360f;
        Span<float> steps = stackalloc float[6];
        int n = 0;
        steps[n++] = 0f;
        for (int k = 0; k < 4; k++)
        {
            float corner = 45f + 90f * k;
            // The corner's distance from the start in the sweep's direction, brought into 0 to
            // 360. Going clockwise from 270 with amount 0.5, corner 225 gives 45 and corner 135
            // gives 135, while corners 45 and 315 give 225 and 315, beyond the sweep of 180.
            float delta = (((corner - start) * dir) % 360f + 360f) % 360f;
            if (delta > 0f && delta < sweep) steps[n++] = delta;
        }
        // The loop met the corners counter-clockwise from 45 degrees; the fan needs them in sweep
        // order or its triangles would overlap.
        steps[1..n].Sort();
        steps[n++] = sweep;
        var centre = r.Center;
        var uvCentre = new Vector2(0.5f, 0.5f);
        var prev = EdgePoint(r, start, out var prevUv);
        for (int i = 1; i < n; i++)
        {
            var p = EdgePoint(r, start + dir * steps[i], out var uv);
            mesh.Triangle(centre, uvCentre, prev, prevUv, p, uv);
            prev = p;
            prevUv = uv;
        }
    }

    static Vector2 EdgePoint(Rect r, float degrees, out Vector2 uv)
    {
        float a = degrees * MathF.PI / 180f;
        float cx = MathF.Cos(a), sy = MathF.Sin(a);
        // Stretches the unit direction until it touches a square of half-size 1, which is then
        // scaled to the rectangle, so 45 degrees meets the corner whatever the rectangle's shape.
        // At 30 degrees nx is 1 and ny about 0.577.
        float t = 1f / MathF.Max(MathF.Abs(cx), MathF.Abs(sy));
        float nx = Math.Clamp(cx * t, -1f, 1f), ny = Math.Clamp(sy * t, -1f, 1f);
        uv = new Vector2(0.5f + nx * 0.5f, 0.5f - ny * 0.5f);
        return new Vector2(r.Center.X + nx * r.Width * 0.5f, r.Center.Y + ny * r.Height * 0.5f);
    }
}
