using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>A sphere centred on its object. Its radius in the world is Radius times the object's scale along x.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetSize(ref _radius, value);
    }

    /// <summary>The radius as the world sees it.</summary>
    public float WorldRadius => _radius * PhysicsMath.WorldScaleX(Transform);

    internal override void Describe(ref Shape shape)
    {
        shape.Kind = ShapeKind.Sphere;
        shape.Center = PhysicsMath.WorldPosition(Transform);
        shape.Radius = WorldRadius;
        shape.Y0 = shape.Center.Y - shape.Radius;
        shape.Y1 = shape.Center.Y + shape.Radius;
    }
}
