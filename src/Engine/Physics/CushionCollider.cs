using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>
/// A straight cushion (or rail) segment: the segment from PointA to PointB in the object's frame, with a nose rounded by
/// Radius, which also rounds the two jaw ends. It stands Height tall, centred on the object's height, so a ball on
/// the cloth meets its side and a ball in the air or down a pocket passes above or below it.
/// </summary>
public sealed class CushionCollider : Collider
{
    Vector3 _start, _end = Vector3.UnitX;
    float _radius = 0.02f, _height = 0.36f;

    /// <summary>
    /// The leather back of a pocket rather than rubber: it takes a ball's speed instead of returning it, so a ball
    /// driven hard into a pocket drops instead of bouncing back out.
    /// </summary>
    public bool PocketLiner { get; set; }

    public Vector3 PointA
    {
        get => _start;
        set
        {
            _start = value;
            GeometryChanged();
        }
    }

    public Vector3 PointB
    {
        get => _end;
        set
        {
            _end = value;
            GeometryChanged();
        }
    }

    /// <summary>Rounding of the nose and of the jaw ends, in world units.</summary>
    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>Vertical extent in world units, centred on the object's height.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    internal override void Describe(ref Shape shape)
    {
        var a = PhysicsMath.WorldPoint(Transform, _start);
        var b = PhysicsMath.WorldPoint(Transform, _end);
        float y = PhysicsMath.WorldPosition(Transform).Y;
        shape.Kind = ShapeKind.Capsule;
        shape.Ax = a.X;
        shape.Az = a.Z;
        shape.Bx = b.X;
        shape.Bz = b.Z;
        shape.Center = new Vector3((a.X + b.X) * 0.5f, y, (a.Z + b.Z) * 0.5f);
        shape.Radius = _radius;
        shape.Y0 = y - _height * 0.5f;
        shape.Y1 = y + _height * 0.5f;
    }
}
