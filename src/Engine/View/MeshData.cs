using System.Numerics;

namespace Breakshot.Engine.View;

/// <summary>
/// Triangle geometry in local units: positions, unit normals, texture coordinates (v = 0 at the picture's top row)
/// and indices, three per triangle, counter-clockwise seen from the side the normals point to. Share one mesh
/// between renderers: the window host uploads each mesh once and keeps it for the life of the window.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (positions.Length == 0 || positions.Length > MaxVertices)
            throw new ArgumentException($"mesh '{name}' has {positions.Length} vertices; 1 to {MaxVertices} are allowed", nameof(positions));
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"mesh '{name}' needs one normal and one texture coordinate per vertex", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{name}' has {indices.Length} indices, not whole triangles", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= positions.Length)
                throw new ArgumentException($"mesh '{name}' index {i} points past its {positions.Length} vertices", nameof(indices));
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Set by the window host: its uploaded copy of this mesh.</summary>
    public object? DeviceMesh { get; set; }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
