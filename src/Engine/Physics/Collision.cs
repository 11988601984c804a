using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// A contact between two bodies as a behaviour of one of them sees it. The engine reuses one instance for every
/// callback: read what you need during the callback and keep copies, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This side's own collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.SceneObject.Transform;

    /// <summary>The other body, or null for a cushion or another static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public string Tag => Collider.SceneObject.Tag;

    /// <summary>Where the two surfaces touched.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal at the contact, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This body's velocity minus the other's, just before the impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>How fast the two were closing along the normal just before the impact (never negative).</summary>
    public float ClosingSpeed { get; internal set; }

    /// <summary>This body's speed just before the impact.</summary>
    public float Speed { get; internal set; }

    /// <summary>The other body's speed just before the impact (0 for a static collider).</summary>
    public float OtherSpeed { get; internal set; }

    /// <summary>This body's speed just after the impact.</summary>
    public float SpeedAfter { get; internal set; }

    /// <summary>The other body's speed just after the impact (0 for a static collider).</summary>
    public float OtherSpeedAfter { get; internal set; }
}
