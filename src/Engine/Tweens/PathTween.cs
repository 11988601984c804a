/*
 * Each Render turns eased progress into a point and direction from the path, writes the position,
 * then sets the rotation if the orientation asks for it. The piece index in _hint carries over
 * between renders, so the path search resumes where it stopped, forwards or backwards.
 */
using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Tweens;

/// <summary>Moves a transform's world position along a <see cref="CatmullRomPath"/>, optionally facing along it.</summary>
public sealed class PathTween : Tween
{
    readonly Transform _transform;
    int _hint;

    internal PathTween(Transform transform, CatmullRomPath path, float duration, PathOrientation orientation)
        : base(duration, transform)
    {
        _transform = transform;
        Path = path;
        Orientation = orientation;
    }

    public CatmullRomPath Path { get; }
    public PathOrientation Orientation { get; }

    private protected override void Render(float position, int loop)
    {
        float e = Eased(position, loop);
        // Incremental loops look up only the part within one path, then shift by whole
        // start-to-end spans: e = 2.25 in loop 2 samples 0.25 and adds two spans.
        int whole = LoopType == LoopType.Incremental ? loop : 0;
        // At clamps the fraction, so eases that overshoot hold at the path's ends.
        var p = Path.At(e - whole, out var direction, ref _hint);
        if (whole != 0) p += whole * (Path.End - Path.Start);
        _transform.Position = p;
        // A piece with no length has no heading, so the previous rotation stays.
        if (direction == Vector3.Zero) return;
        switch (Orientation)
        {
            case PathOrientation.ToPath:
                _transform.Rotation = LookAlong(direction);
                break;
            case PathOrientation.SideScroller2D:
                if (MathF.Abs(direction.X) + MathF.Abs(direction.Y) > 1e-6f)
                    _transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
                break;
        }
    }

    /// <summary>A rotation taking +z to the direction with +y kept as the up side (+z up when it points straight up or down).</summary>
    static Quaternion LookAlong(Vector3 forward)
    {
        forward = Vector3.Normalize(forward);
        // Crossing nearly parallel vectors gives almost zero, which cannot be normalized reliably,
        // hence the other up axis within about 0.8 degrees of vertical.
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);
        // Rows hold the images of +x, +y and +z; a forward of +z yields the identity.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
