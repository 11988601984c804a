using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// Base of every collider. A collider takes part in the physics world while it is enabled and its object is active;
/// switching it off takes it out of contacts, triggers and casts at once. Its layer and tag are its object's.
/// </summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    internal PhysicsWorld? _world;
    internal Rigidbody? _body;
    internal int _shapeIndex = -1;

    /// <summary>The transform version the world shape was last made from; -1 until it is made.</summary>
    internal long _describedVersion = -1;

    private protected Collider()
    {
    }

    /// <summary>A trigger volume reports balls passing through it and never pushes them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _world?.MarkDirty();
        }
    }

    /// <summary>The body on this collider's object or above it, if any.</summary>
    public Rigidbody? AttachedRigidbody => _world is not null ? _body : SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Fills in the world-space geometry from the transform.</summary>
    internal abstract void Describe(ref Shape shape);

    /// <summary>Tells the world that the geometry changed, so the next cast sees it.</summary>
    private protected void GeometryChanged() => _world?.MarkMoved();

    /// <summary>Sets a size (never negative) and tells the world.</summary>
    private protected void SetSize(ref float field, float value)
    {
        field = MathF.Max(0f, value);
        GeometryChanged();
    }

    protected internal override void OnEnable() => Runtime.Current.Physics.Add(this);

    protected internal override void OnDisable() => _world?.Remove(this);
}
