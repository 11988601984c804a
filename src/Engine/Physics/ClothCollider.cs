using System.Numerics;

namespace Breakshot.Engine.Physics;

/// <summary>
/// The cloth: a flat surface at its object's height, Size across (x, z) centred on the object, with circular pocket
/// holes. A ball whose centre is over a hole loses the cloth's support and drops; below the cloth it is held inside
/// the pocket's cylinder down to a floor PocketDepth below the cloth. The cloth lies flat: its object's turn and
/// scale are not used. It reports no contacts (a ball is on it all the time); casts from above do hit it.
/// </summary>
public sealed class ClothCollider : Collider
{
    readonly List<PocketHole> _holes = new();
    Vector2 _size = new(100f, 100f);
    float _pocketDepth = PhysicsTuning.DefaultPocketDepth;

    // World geometry, refreshed at every step.
    internal float _surfaceY, _centerX, _centerZ;
    internal PocketHole[] _worldHoles = Array.Empty<PocketHole>();

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Max(value, Vector2.Zero);
            GeometryChanged();
        }
    }

    public float PocketDepth
    {
        get => _pocketDepth;
        set => SetSize(ref _pocketDepth, value);
    }

    public IReadOnlyList<PocketHole> Holes => _holes;

    /// <summary>Cuts a pocket hole; the centre is in the cloth's frame (x, z).</summary>
    public void AddHole(Vector2 center, float radius)
    {
        _holes.Add(new PocketHole(center, MathF.Max(0f, radius)));
        GeometryChanged();
    }

    public void ClearHoles()
    {
        _holes.Clear();
        GeometryChanged();
    }

    /// <summary>The height of a pocket's floor.</summary>
    public float FloorY => _surfaceY - _pocketDepth;

    internal override void Describe(ref Shape shape)
    {
        var c = PhysicsMath.WorldPosition(Transform);
        _surfaceY = c.Y;
        _centerX = c.X;
        _centerZ = c.Z;
        if (_worldHoles.Length != _holes.Count) _worldHoles = new PocketHole[_holes.Count];
        for (int i = 0; i < _holes.Count; i++)
            _worldHoles[i] = new PocketHole(new Vector2(c.X + _holes[i].Center.X, c.Z + _holes[i].Center.Y), _holes[i].Radius);
    }

    internal bool Covers(float x, float z) =>
        MathF.Abs(x - _centerX) <= _size.X * 0.5f && MathF.Abs(z - _centerZ) <= _size.Y * 0.5f;

    /// <summary>The hole whose opening the point (x, z) is over, or −1.</summary>
    internal int HoleAt(float x, float z)
    {
        var holes = _worldHoles;
        for (int i = 0; i < holes.Length; i++)
        {
            float dx = x - holes[i].Center.X, dz = z - holes[i].Center.Y;
            if (dx * dx + dz * dz < holes[i].Radius * holes[i].Radius) return i;
        }
        return -1;
    }

    /// <summary>
    /// A sphere of radius r cast along d (unit) from o: the cloth's top, or a pocket's floor through a hole wide
    /// enough for the sphere. Only casts going down meet the cloth.
    /// </summary>
    internal RayResult Cast(Vector3 o, Vector3 d, float r, out float t, out Vector3 point, out Vector3 normal)
    {
        t = 0f;
        point = default;
        normal = Vector3.UnitY;
        float top = _surfaceY + r;
        if (o.Y < top && o.Y > _surfaceY - PhysicsTuning.ClothThickness - r && Covers(o.X, o.Z) && HoleAt(o.X, o.Z) < 0)
            return RayResult.Inside;
        if (d.Y >= -1e-9f || o.Y < top) return RayResult.Miss;
        t = (o.Y - top) / -d.Y;
        float x = o.X + d.X * t, z = o.Z + d.Z * t;
        if (!Covers(x, z)) return RayResult.Miss;
        int hole = HoleAt(x, z);
        if (hole >= 0)
        {
            var h = _worldHoles[hole];
            float dx = x - h.Center.X, dz = z - h.Center.Y;
            float open = h.Radius - r;
            if (open > 0f && dx * dx + dz * dz < open * open)
            {
                t = (o.Y - (FloorY + r)) / -d.Y;
                point = o + d * t - Vector3.UnitY * r;
                return RayResult.Hit;
            }
        }
        point = new Vector3(x, _surfaceY, z);
        return RayResult.Hit;
    }
}
