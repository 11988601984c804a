using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>
/// An upright box centred on its object, Size in world units. Only the object's turn about the vertical counts:
/// the table's boxes (cushion-segment triggers, rails) stand upright.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Max(value, Vector3.Zero);
            GeometryChanged();
        }
    }

    internal override void Describe(ref Shape shape)
    {
        var c = PhysicsMath.WorldPosition(Transform);
        var axis = PhysicsMath.Rotate(PhysicsMath.WorldRotation(Transform), Vector3.UnitX);
        float len = MathF.Sqrt(axis.X * axis.X + axis.Z * axis.Z);
        shape.Kind = ShapeKind.Box;
        shape.Center = c;
        shape.Cos = len > 1e-6f ? axis.X / len : 1f;
        shape.Sin = len > 1e-6f ? axis.Z / len : 0f;
        shape.Ex = _size.X * 0.5f;
        shape.Ez = _size.Z * 0.5f;
        shape.Radius = 0f;
        shape.Y0 = c.Y - _size.Y * 0.5f;
        shape.Y1 = c.Y + _size.Y * 0.5f;
    }
}
