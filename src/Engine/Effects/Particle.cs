using System.Numerics;
using Breakshot.Engine.View.Paint;

namespace Breakshot.Engine.Effects;

/// <summary>One live sprite of a burst, in the emitter's local space (y up, angles in degrees about z).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;

    /// <summary>Scale of the sprite now (1 draws it at its own size).</summary>
    public float Size;

    /// <summary>Tint now; the fade is in its alpha.</summary>
    public Color Color;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
