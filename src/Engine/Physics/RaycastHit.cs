using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>What a ray or sphere cast met: the collider, where, the surface normal there and how far the cast went.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The contact point on the collider's surface.</summary>
    public Vector3 Point;

    /// <summary>The collider's surface normal at the contact, facing the cast.</summary>
    public Vector3 Normal;

    /// <summary>How far the cast's centre travelled to the contact.</summary>
    public float Distance;

    public readonly SceneObject SceneObject => Collider.SceneObject;

    public readonly Transform Transform => Collider.SceneObject.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public readonly string Tag => Collider.SceneObject.Tag;

    public override readonly string ToString() => $"{Collider} at {Distance:0.###}";
}
