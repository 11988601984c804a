using System.Numerics;
using Breakshot.Engine.Core;

namespace Breakshot.Engine.Physics;

/// <summary>
/// A dynamic body: a ball when its object also carries a solid sphere collider. The solver moves it, keeps it on the
/// cloth, and writes its position and rotation to the transform after every physics step. Moving the transform from
/// outside (a tween, game code) is taken up at the next step, or at once through <see cref="Position"/>.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    internal PhysicsWorld? _world;
    internal Vector3 _position, _velocity, _angular;
    internal Quaternion _rotation = Quaternion.Identity;
    internal Vector3 _linearAccel, _angularAccel;     // forces waiting for the next step, per unit mass / inertia
    internal SphereCollider? _sphere;                 // the solid sphere that makes this body a ball
    internal float _radius;
    internal bool _sleeping, _supported;
    /// <summary>Below the cloth, inside a pocket.</summary>
    internal bool _inPocket;
    internal bool _isBall, _moved;
    bool _showingBlend;
    internal int _layer;
    internal Vector3 _transformWorld;                 // the transform's world position when we last wrote or read it
    internal Vector3 _transformLocal;
    internal Transform? _transform;
    internal Quaternion _transformLocalRotation;

    float _mass = PhysicsTuning.DefaultMass;
    float _maxAngularVelocity = PhysicsTuning.DefaultMaxAngularVelocity;
    bool _useGravity = true, _isKinematic, _detectCollisions = true;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Angular velocity in rad/s, about the world axes; held within <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => _angular;
        set
        {
            _angular = value;
            ClampSpin();
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>The spin cap, enforced after every impulse and every internal step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set
        {
            _maxAngularVelocity = MathF.Max(0f, value);
            ClampSpin();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            WakeUp();
        }
    }

    /// <summary>A kinematic body is moved only through its transform; balls meet it as an immovable sphere.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angular = Vector3.Zero;
            }
            _world?.MarkDirty();
            WakeUp();
        }
    }

    /// <summary>Off: the body meets nothing, is not held by the cloth and is not seen by casts.</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            _world?.MarkDirty();
            WakeUp();
        }
    }

    public bool IsSleeping => _sleeping;

    /// <summary>
    /// Where the body was before the last physics step: a renderer drawing between steps can blend from here to
    /// <see cref="Position"/> by how far the frame is into the next step.
    /// </summary>
    public Vector3 PreviousPosition { get; private set; }

    public Quaternion PreviousRotation { get; private set; } = Quaternion.Identity;

    internal void RememberPrevious()
    {
        PreviousPosition = _position;
        PreviousRotation = _rotation;
    }

    /// <summary>True while the ball rests on the cloth or on a pocket's floor (friction acts, gravity does not).</summary>
    public bool IsSupported => _supported;

    /// <summary>The ball's radius (its sphere collider's world radius), 0 without one.</summary>
    public float Radius => (_sphere ?? SolidSphere())?.WorldRadius ?? 0f;

    SphereCollider? SolidSphere()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is SphereCollider { IsTrigger: false, IsAlive: true } s) return s;
        return null;
    }

    /// <summary>Moment of inertia of a solid ball, 2/5 m R².</summary>
    public float Inertia => 0.4f * _mass * Radius * Radius;

    public Vector3 Position
    {
        get
        {
            if (_world is null) return PhysicsMath.WorldPosition(Transform);
            AdoptTransform(false);
            return _position;
        }
        set => MovePosition(value);
    }

    public Quaternion Rotation
    {
        get => _world is not null ? _rotation : PhysicsMath.WorldRotation(Transform);
        set => MoveRotation(value);
    }

    /// <summary>Puts the body at a world position at once (transform included) and wakes it.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_world is not null) AdoptTransform(false);
        _position = position;
        var t = Transform;
        t.LocalPosition = PhysicsMath.ToLocal(t.Parent, position);
        Remember(t);
        _world?.MarkMoved();
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_world is not null) AdoptTransform(false);
        _rotation = PhysicsMath.NormalizeQ(rotation);
        var t = Transform;
        t.LocalRotation = PhysicsMath.ToLocal(t.Parent, _rotation);
        Remember(t);
    }

    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angular = Vector3.Zero;
    }

    public void WakeUp() => _sleeping = false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _linearAccel += force / _mass; break;
            case ForceMode.Acceleration: _linearAccel += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A force or impulse applied at a world point: besides moving the body it spins it by I⁻¹ (r × J), r running
    /// from the centre to the point, so a stroke below the centre gives draw and one to the side gives side spin.
    /// </summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = PhysicsMath.Cross(position - Position, force);
        AddTorque(torque, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        float inertia = Inertia;
        if (inertia <= 0f) return;
        switch (mode)
        {
            case ForceMode.Force: _angularAccel += torque / inertia; break;
            case ForceMode.Acceleration: _angularAccel += torque; break;
            case ForceMode.Impulse: _angular += torque / inertia; break;
            case ForceMode.VelocityChange: _angular += torque; break;
        }
        ClampSpin();
        WakeUp();
    }

    /// <summary>The velocity of a world point carried by the body (its centre's velocity plus ω × r).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => _velocity + PhysicsMath.Cross(_angular, worldPoint - Position);

    internal void ClampSpin()
    {
        float max = _maxAngularVelocity;
        float sq = PhysicsMath.LengthSquared(_angular);
        if (sq > max * max)
        {
            float scale = max / MathF.Sqrt(sq);
            _angular *= scale;
        }
    }

    /// <summary>Takes up the transform as the body's state (on joining the world).</summary>
    internal void ReadTransform()
    {
        var t = Transform;
        _transform = t;
        _position = PhysicsMath.WorldPosition(t);
        _rotation = PhysicsMath.WorldRotation(t);
        RememberPrevious();
        Remember(t);
    }

    /// <summary>
    /// Before a cast: takes up a position someone set on the transform since the last step. Casts run by the
    /// thousand, so this looks at the local position only (a turn does not change what a sphere hits).
    /// </summary>
    internal void CatchUp()
    {
        var local = _transform!.LocalPosition;
        if (local.X != _transformLocal.X || local.Y != _transformLocal.Y || local.Z != _transformLocal.Z) AdoptTransform(false);
    }

    /// <summary>
    /// Takes up whatever someone else changed on the transform since the solver last wrote or read it. The cheap
    /// test looks at the local values only; the deep one also catches a moved parent.
    /// </summary>
    internal bool AdoptTransform(bool deep)
    {
        var t = Transform;
        bool moved = t.LocalPosition != _transformLocal;
        if (!moved && deep) moved = PhysicsMath.WorldPosition(t) != _transformWorld;
        bool turned = t.LocalRotation != _transformLocalRotation;
        if (!moved && !turned) return false;
        if (moved)
        {
            _position = PhysicsMath.WorldPosition(t);
            _sleeping = false;
        }
        if (turned) _rotation = PhysicsMath.WorldRotation(t);
        Remember(t);
        return moved;
    }

    /// <summary>
    /// Shows the body between its last two steps, <paramref name="alpha"/> of the way, so motion looks smooth when
    /// frames come faster than steps. Only a transform that still holds the solver's pose is touched.
    /// </summary>
    internal void ShowBlend(float alpha)
    {
        if (IsKinematic || _transform is null || (PreviousPosition == _position && PreviousRotation == _rotation)) return;
        var t = _transform;
        if (t.LocalPosition != _transformLocal || t.LocalRotation != _transformLocalRotation) return;
        var parent = t.Parent;
        t.LocalPosition = PhysicsMath.ToLocal(parent, Vector3.Lerp(PreviousPosition, _position, alpha));
        t.LocalRotation = PhysicsMath.ToLocal(parent, Quaternion.Slerp(PreviousRotation, _rotation, alpha));
        Remember(t);
        _showingBlend = true;
    }

    /// <summary>Puts the solver's own pose back, unless someone has moved the transform since (theirs then stands).</summary>
    internal void HideBlend()
    {
        if (!_showingBlend) return;
        _showingBlend = false;
        var t = _transform;
        if (t is null || t.LocalPosition != _transformLocal || t.LocalRotation != _transformLocalRotation) return;
        WriteTransform();
    }

    internal void WriteTransform()
    {
        var t = Transform;
        var parent = t.Parent;
        t.LocalPosition = PhysicsMath.ToLocal(parent, _position);
        t.LocalRotation = PhysicsMath.ToLocal(parent, _rotation);
        Remember(t);
    }

    void Remember(Transform t)
    {
        _transformLocal = t.LocalPosition;
        _transformLocalRotation = t.LocalRotation;
        _transformWorld = PhysicsMath.WorldPosition(t);
    }

    protected internal override void OnEnable() => Runtime.Current.Physics.Add(this);

    protected internal override void OnDisable() => _world?.Remove(this);
}
