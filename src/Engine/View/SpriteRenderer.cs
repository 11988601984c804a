using System.Numerics;

namespace Breakshot.Engine.View;

/// <summary>
/// A sprite lying in its object's local x–y plane (aim lines, ghost balls, shadows, rings, lights). Turn the object
/// (90, yaw, 0) to lay it flat on the table facing a top-down camera with its top toward +z.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    Vector2 _size;
    bool _sizeSet;

    public Sprite? Sprite;
    /// <summary>RGBA, 0–1; multiplies the sprite's pixels.</summary>
    public Vector4 Color = Vector4.One;
    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;
    /// <summary>Overrides the sprite's own pivot (0–1 across, 0–1 up) when set.</summary>
    public Vector2? Pivot;
    public bool FlipX;
    public bool FlipY;

    internal override int DrawKind => 1;

    public float Alpha
    {
        get => Color.W;
        set => Color.W = value;
    }

    /// <summary>The sprite's own size in world units.</summary>
    public Vector2 NativeSize => Sprite is null ? Vector2.Zero : new Vector2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit;

    /// <summary>The drawn size in local units when sliced; the native size until set.</summary>
    public Vector2 Size
    {
        get => _sizeSet ? _size : NativeSize;
        set
        {
            _size = value;
            _sizeSet = true;
        }
    }

    /// <summary>The size actually drawn, in local units.</summary>
    public Vector2 DrawnSize => DrawMode == SpriteDrawMode.Sliced ? Size : NativeSize;

    public Vector2 EffectivePivot => Pivot ?? Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>
    /// The 3×3 slice grid: four x and four y positions in local units, and the matching texture coordinates
    /// (v = 0 at the picture's top row). Without borders the middle lines fall on the edges.
    /// </summary>
    public void GetSlices(Span<float> x, Span<float> y, Span<float> u, Span<float> v)
    {
        var size = DrawnSize;
        var pivot = EffectivePivot;
        float x0 = -pivot.X * size.X, x3 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y3 = y0 + size.Y;
        float left = 0f, right = 0f, bottom = 0f, top = 0f, bl = 0f, br = 0f, bb = 0f, bt = 0f;
        if (DrawMode == SpriteDrawMode.Sliced && Sprite is { } s)
        {
            var b = s.Border;
            bl = b.X / s.Width;
            bb = b.Y / s.Height;
            br = b.Z / s.Width;
            bt = b.W / s.Height;
            left = b.X / s.PixelsPerUnit;
            bottom = b.Y / s.PixelsPerUnit;
            right = b.Z / s.PixelsPerUnit;
            top = b.W / s.PixelsPerUnit;
            // Borders wider than the drawn size shrink together so the corners still meet.
            float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
            if (left + right > w && left + right > 0f)
            {
                float k = w / (left + right);
                left *= k;
                right *= k;
            }
            if (bottom + top > h && bottom + top > 0f)
            {
                float k = h / (bottom + top);
                bottom *= k;
                top *= k;
            }
        }
        x[0] = x0;
        x[1] = x0 + left;
        x[2] = x3 - right;
        x[3] = x3;
        y[0] = y0;
        y[1] = y0 + bottom;
        y[2] = y3 - top;
        y[3] = y3;
        u[0] = 0f;
        u[1] = bl;
        u[2] = 1f - br;
        u[3] = 1f;
        v[0] = 1f;
        v[1] = 1f - bb;
        v[2] = bt;
        v[3] = 0f;
        if (FlipX)
        {
            for (int i = 0; i < 4; i++) u[i] = 1f - u[i];
        }
        if (FlipY)
        {
            for (int i = 0; i < 4; i++) v[i] = 1f - v[i];
        }
    }

    /// <summary>The four world corners of the drawn rectangle: bottom left, bottom right, top right, top left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Span<float> x = stackalloc float[4], y = stackalloc float[4], u = stackalloc float[4], v = stackalloc float[4];
        GetSlices(x, y, u, v);
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(x[0], y[0], 0f), m);
        corners[1] = Vector3.Transform(new Vector3(x[3], y[0], 0f), m);
        corners[2] = Vector3.Transform(new Vector3(x[3], y[3], 0f), m);
        corners[3] = Vector3.Transform(new Vector3(x[0], y[3], 0f), m);
    }
}
