namespace Breakshot.Engine.Physics;

/// <summary>An upright cylinder centred on its object, sizes in world units: the usual pocket trigger.</summary>
public sealed class CylinderCollider : Collider
{
    float _radius = 0.5f, _height = 1f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetSize(ref _height, value);
    }

    internal override void Describe(ref Shape shape)
    {
        var c = PhysicsMath.WorldPosition(Transform);
        shape.Kind = ShapeKind.Cylinder;
        shape.Center = c;
        shape.Radius = _radius;
        shape.Y0 = c.Y - _height * 0.5f;
        shape.Y1 = c.Y + _height * 0.5f;
    }
}
