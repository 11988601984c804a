using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>
/// One contact or trigger event, recorded during the step and delivered after it. A is the ball (or, for triggers,
/// the trigger volume); B the other side. Normal points from B toward A; velocities are A's and B's.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public Vector3 Point, Normal, VelocityA, VelocityB;
    public float ClosingSpeed, SpeedAfterA, SpeedAfterB;
}
