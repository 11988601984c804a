/*
 * Copies a mesh's arrays into buffers of the graphics library, uploads them and caches the result
 * on the mesh data, so later calls return at once and changes to the geometry after that are not
 * picked up.
 */
using System.Numerics;
using Breakshot.Engine.View;
using Raylib_cs;

namespace Breakshot.Engine.Hosts;

/// <summary>Uploads a mesh's geometry once and keeps the copy in <see cref="MeshData.DeviceMesh"/> (a boxed <see cref="Mesh"/>).</summary>
public static class DeviceMeshes
{
    public static Mesh For(MeshData data)
    {
        if (data.DeviceMesh is Mesh cached) return cached;
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        data.Positions.CopyTo(positions);
        data.Normals.CopyTo(normals);
        data.Uvs.CopyTo(uvs);
        data.Indices.CopyTo(indices);
        Raylib.UploadMesh(ref mesh, false);
        // Mesh is a struct and boxing copies it, so this must follow the upload, which fills in
        // its device handles.
        data.DeviceMesh = mesh;
        return mesh;
    }
}
