using System.Numerics;

namespace Breakshot.Engine.View;

/// <summary>
/// Primitive meshes of unit size, centred on the origin: a sphere of diameter 1, a cube of side 1, a cylinder of
/// diameter 1 and height 1 along y, a disc and a plane of side 1 facing +y, and the cloth: a plane with round holes.
/// Round shapes put the middle of their texture on the side facing −z, which is the side a top-down camera sees
/// after the object is turned (90, 0, 0); flat ones show their picture upright to a top-down camera.
/// </summary>
public static class Meshes
{
    /// <summary>
    /// A sphere with poles on ±y. The texture wraps once around (u) and runs pole to pole (v, top row at +y), so an
    /// equirectangular picture (twice as wide as high) keeps its proportions at the equator.
    /// </summary>
    public static MeshData Sphere(int segments = 48, int rings = 24)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float up = j / (float)rings;
            float lat = (up - 0.5f) * MathF.PI;
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments;
                var n = Around(u, lat);
                b.Vertex(n * 0.5f, n, new Vector2(u, 1f - up));
            }
        }
        int row = segments + 1;
        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i;
                b.Quad(a, a + 1, a + row + 1, a + row);
            }
        }
        return b.Build("Sphere");
    }

    public static MeshData Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build("Box");
    }

    /// <summary>An upright cylinder; leave a cap off to look into it (a pocket).</summary>
    public static MeshData Cylinder(int segments = 40, bool capTop = true, bool capBottom = true)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            var n = Around(u, 0f);
            b.Vertex(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2(u, 0f));
            b.Vertex(n * 0.5f - new Vector3(0f, 0.5f, 0f), n, new Vector2(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        if (capTop) Cap(b, segments, 0.5f, Vector3.UnitY);
        if (capBottom) Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>A flat disc of diameter 1 facing +y.</summary>
    public static MeshData Disc(int segments = 40)
    {
        var b = new MeshBuilder();
        Cap(b, Math.Max(3, segments), 0f, Vector3.UnitY);
        return b.Build("Disc");
    }

    /// <summary>A square of side 1 in the x–z plane facing +y.</summary>
    public static MeshData Plane()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f);
        return b.Build("Plane");
    }

    /// <summary>
    /// A cloth of the given size in the x–z plane facing +y, with round holes (pockets) that may run over its edges.
    /// The cloth is a grid of about <paramref name="cellSize"/> whose points inside a hole are moved out onto the
    /// hole's rim, so the rims are smooth to a small fraction of a cell.
    /// </summary>
    public static MeshData Cloth(float width, float depth, IReadOnlyList<ClothHole> holes, float cellSize = 0.05f)
    {
        if (width <= 0f || depth <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "the cloth needs a positive size");
        cellSize = MathF.Max(cellSize, 1e-3f);
        int nx = Math.Max(1, (int)MathF.Ceiling(width / cellSize));
        int nz = Math.Max(1, (int)MathF.Ceiling(depth / cellSize));
        while ((long)(nx + 1) * (nz + 1) > MeshData.MaxVertices)
        {
            nx = Math.Max(1, nx * 9 / 10);
            nz = Math.Max(1, nz * 9 / 10);
        }
        float hw = width * 0.5f, hd = depth * 0.5f;
        int count = (nx + 1) * (nz + 1);
        var inside = new bool[count];
        var removed = new bool[count];
        var b = new MeshBuilder();
        for (int j = 0; j <= nz; j++)
        {
            for (int i = 0; i <= nx; i++)
            {
                float x = -hw + width * i / nx, z = -hd + depth * j / nz;
                int k = j * (nx + 1) + i;
                for (int h = 0; h < holes.Count; h++)
                {
                    var hole = holes[h];
                    float dx = x - hole.X, dz = z - hole.Z;
                    if (dx * dx + dz * dz >= hole.Radius * hole.Radius) continue;
                    inside[k] = true;
                    removed[k] = !SnapToRim(ref x, ref z, hole, i == 0 || i == nx, j == 0 || j == nz, hw, hd);
                    break;
                }
                b.Vertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector2((x + hw) / width, (hd - z) / depth));
            }
        }
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i, c = a + nx + 2;
                int q1 = a + 1, q3 = a + nx + 1;
                if (removed[a] || removed[q1] || removed[c] || removed[q3]) continue;
                if (inside[a] && inside[q1] && inside[c] && inside[q3]) continue;
                b.Quad(a, q1, c, q3);
            }
        }
        return b.Build("Cloth");
    }

    /// <summary>Moves a point inside a hole onto its rim: along the edge for edge points; false for a corner point.</summary>
    static bool SnapToRim(ref float x, ref float z, ClothHole hole, bool onEdgeX, bool onEdgeZ, float hw, float hd, float? edgeX = null, float? edgeZ = null)
    {
        float r2 = hole.Radius * hole.Radius;
        if (onEdgeX && onEdgeZ) return false;
        if (edgeX is { } ex)
        {
            x = ex;
            onEdgeX = true;
        }
        if (edgeZ is { } ez)
        {
            z = ez;
            onEdgeZ = true;
        }
        if (onEdgeX)
        {
            float dz = MathF.Sqrt(MathF.Max(r2 - (x - hole.X) * (x - hole.X), 0f));
            z = Math.Clamp(hole.Z + (z >= hole.Z ? dz : -dz), -hd, hd);
            return true;
        }
        if (onEdgeZ)
        {
            float dx = MathF.Sqrt(MathF.Max(r2 - (z - hole.Z) * (z - hole.Z), 0f));
            x = Math.Clamp(hole.X + (x >= hole.X ? dx : -dx), -hw, hw);
            return true;
        }
        var d = new Vector2(x - hole.X, z - hole.Z);
        float len = d.Length();
        if (len < 1e-6f) return false;
        d *= hole.Radius / len;
        float sx = hole.X + d.X, sz = hole.Z + d.Y;
        bool outX = MathF.Abs(sx) > hw, outZ = MathF.Abs(sz) > hd;
        if (outX && outZ) return false;
        // Pushed out over an edge: stop where the rim crosses that edge instead.
        if (outX) return SnapToRim(ref x, ref z, hole, false, false, hw, hd, Math.Clamp(sx, -hw, hw), null);
        if (outZ) return SnapToRim(ref x, ref z, hole, false, false, hw, hd, null, Math.Clamp(sz, -hd, hd));
        x = sx;
        z = sz;
        return true;
    }

    /// <summary>The unit direction at longitude u (0.5 faces −z, rising toward +x) and latitude lat (radians).</summary>
    static Vector3 Around(float u, float lat)
    {
        float lon = (u - 0.5f) * 2f * MathF.PI;
        float c = MathF.Cos(lat);
        return new Vector3(MathF.Sin(lon) * c, MathF.Sin(lat), -MathF.Cos(lon) * c);
    }

    /// <summary>One square face at distance <paramref name="offset"/> along its normal; u runs along right, the picture's top toward up.</summary>
    static void Face(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, float offset = 0.5f)
    {
        var c = normal * offset;
        int p0 = b.Vertex(c - right * 0.5f - up * 0.5f, normal, new Vector2(0f, 1f));
        int p1 = b.Vertex(c + right * 0.5f - up * 0.5f, normal, new Vector2(1f, 1f));
        int p2 = b.Vertex(c + right * 0.5f + up * 0.5f, normal, new Vector2(1f, 0f));
        int p3 = b.Vertex(c - right * 0.5f + up * 0.5f, normal, new Vector2(0f, 0f));
        b.Quad(p0, p1, p2, p3);
    }

    static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var d = Around(i / (float)segments, 0f) * 0.5f;
            b.Vertex(new Vector3(d.X, y, d.Z), normal, new Vector2(d.X + 0.5f, 0.5f - d.Z));
        }
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1);
    }
}
