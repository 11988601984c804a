using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>
/// A collider's geometry in world coordinates, refreshed from its transform whenever that moved. Everything but
/// spheres is an upright prism: a footprint in the table plane (x, z) between the heights Y0 and Y1.
/// </summary>
internal struct Shape
{
    public Collider Collider;

    /// <summary>For a sphere carried by a body: the body, whose position is the centre.</summary>
    public Rigidbody? Body;

    public ShapeKind Kind;
    public bool IsTrigger;
    public int Layer;

    /// <summary>Sphere centre, or the footprint's centre for boxes and cylinders.</summary>
    public Vector3 Center;

    /// <summary>Sphere or cylinder radius, or the rounding of a capsule's footprint.</summary>
    public float Radius;

    public float Y0, Y1;

    /// <summary>Radius of a circle in the table plane about Center that holds the whole footprint (quick rejects).</summary>
    public float Bound;

    /// <summary>Capsule footprint: the segment from A to B.</summary>
    public float Ax, Az, Bx, Bz;

    /// <summary>Box footprint: half sizes along its own axes, whose x axis is (Cos, Sin) in the table plane.</summary>
    public float Ex, Ez, Cos, Sin;

    public readonly Vector3 SphereCenter => Body is { } b ? b._position : Center;
}
