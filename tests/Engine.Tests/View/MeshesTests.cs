/*
 * Checks the generated meshes as plain data, without an engine or a window. The shape tests cover
 * winding, normals, size and the sphere's texture layout, while the cloth test samples random
 * points and asks Covered whether a triangle lies over them. Covered works in the table plane:
 * Flat drops the height and Side tells on which side of an edge a point lies.
 */
using System.Numerics;
using Breakshot.Engine.View;

namespace Breakshot.Engine.Tests.View;

public class MeshesTests
{
    public static TheoryData<string> Primitives => new() { "sphere", "box", "cylinder", "open cylinder", "disc", "plane", "cloth" };

    /// <summary>
    /// A name without an arm of its own falls through to the cloth, so a primitive added to the
    /// list needs an arm here as well. One of the cloth's holes sits on a corner and one in the
    /// middle.
    /// </summary>
    static MeshData Make(string name) => name switch
    {
        "sphere" => Meshes.Sphere(),
        "box" => Meshes.Box(),
        "cylinder" => Meshes.Cylinder(),
        "open cylinder" => Meshes.Cylinder(capTop: false),
        "disc" => Meshes.Disc(),
        "plane" => Meshes.Plane(),
        _ => Meshes.Cloth(1f, 1f, new[] { new ClothHole(0.5f, 0.5f, 0.2f), new ClothHole(0f, 0f, 0.1f) }),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_the_way_its_normals_point_and_the_mesh_is_unit_sized(string name)
    {
        var mesh = Make(name);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // The cross product points to the side from which the corners run counter-clockwise,
            // and it must agree with the summed normals. The strict comparison also rejects a
            // triangle without area, whose cross product is zero.
            Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{name} triangle {t / 3} faces inward");
        }
        float reach = 0f;
        foreach (var p in mesh.Positions)
        {
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{name} vertex {p} is outside the unit cube");
            // Height is bounded by the cube but not counted here, since a flat mesh such as the
            // cloth has none; only the width or depth must reach 0.5.
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        }
        Assert.Equal(0.5f, reach, 1e-4f);
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f, -0.5f)]
    [InlineData(0.75f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, -0.5f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0.5f, 0f)]
    [InlineData(0.5f, 1f, 0f, -0.5f, 0f)]
    public void Sphere_texture_centre_faces_minus_z_and_its_top_row_is_the_plus_y_pole(float u, float v, float x, float y, float z)
    {
        var mesh = Meshes.Sphere(48, 24);
        // Quarter steps divide both 48 and 24 evenly, so a vertex is expected at exactly these
        // coordinates. FindIndex gives -1 when there is none, hence the check before indexing.
        int found = Array.FindIndex(mesh.Uvs, t => MathF.Abs(t.X - u) < 1e-5f && MathF.Abs(t.Y - v) < 1e-5f);
        Assert.True(found >= 0, $"no vertex at uv ({u}, {v})");
        Assert.Equal(new Vector3(x, y, z), mesh.Positions[found], new VectorComparer(1e-4f));
    }

    [Fact]
    public void Cloth_has_round_holes_where_the_pockets_are_and_covers_everything_else()
    {
        // The first two holes run over the cloth's edge (2.45 + 0.26 is past 2.6) and the third
        // lies wholly inside, so both clipped and full holes are tried.
        var holes = new[] { new ClothHole(-4.5f, 2.3f, 0.3f), new ClothHole(0f, 2.45f, 0.26f), new ClothHole(0f, 0f, 0.4f) };
        var cloth = Meshes.Cloth(9.2f, 5.2f, holes, 0.05f);
        foreach (var p in cloth.Positions)
        {
            Assert.True(MathF.Abs(p.X) <= 4.6f + 1e-4f && MathF.Abs(p.Z) <= 2.6f + 1e-4f, $"cloth point {p} sticks out past the edge");
            Assert.Equal(0f, p.Y);
        }

        var random = new Random(11);
        int inHole = 0;
        for (int i = 0; i < 1500; i++)
        {
            var q = new Vector2((random.NextSingle() - 0.5f) * 9.2f, (random.NextSingle() - 0.5f) * 5.2f);
            float clearance = float.MaxValue;
            // The clearance is the distance to the nearest rim, negative inside a hole: 0.3 from
            // the centre of the 0.4 hole gives -0.1. Points within 0.01 of a rim are not judged,
            // as triangles only approximate a circle.
            foreach (var h in holes) clearance = MathF.Min(clearance, Vector2.Distance(q, new Vector2(h.X, h.Z)) - h.Radius);
            bool covered = Covered(cloth, q);
            if (clearance < -0.01f)
            {
                inHole++;
                Assert.False(covered, $"cloth covers {q}, inside a hole");
            }
            else if (clearance > 0.01f)
            {
                Assert.True(covered, $"cloth misses {q}, outside every hole");
            }
        }
        // Guards against a run in which hardly any sample fell into a hole and the check above
        // proved nothing.
        Assert.True(inHole > 10);
    }

    [Fact]
    public void Mesh_data_refuses_indices_past_its_vertices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var ex = Assert.Throws<ArgumentException>(() =>
            new MeshData("bad", new Vector3[3], new Vector3[3], new Vector2[3], new ushort[] { 0, 1, 3 }));
        Assert.Contains("past", ex.Message);
    }

    static bool Covered(MeshData mesh, Vector2 q)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = Flat(mesh.Positions[mesh.Indices[t]]);
            var b = Flat(mesh.Positions[mesh.Indices[t + 1]]);
            var c = Flat(mesh.Positions[mesh.Indices[t + 2]]);
            float d1 = Side(q, a, b), d2 = Side(q, b, c), d3 = Side(q, c, a);
            // A point is outside when the sides have mixed signs. This works for either winding,
            // and a zero, meaning on an edge, counts as covered.
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Twice the signed area of the triangle p, a, b. For (0, 0), (1, 0), (0, 1) the point (0.25,
    /// 0.25) gives 0.25, 0.5 and 0.25, all positive, while (1, 1) gives 1 and -1 on the first two
    /// edges.
    /// </summary>
    static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
