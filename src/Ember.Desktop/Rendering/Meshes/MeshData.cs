/*
 * Holds a mesh as parallel arrays, where entry i of positions, normals and texture coordinates
 * describes vertex i and each run of three indices names one triangle's corners.
 */
using System.Numerics;

namespace Ember.Desktop.Rendering.Meshes;

/// <summary>A mesh on the CPU side: what gets uploaded once and drawn many times.</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length) throw new ArgumentException("Every vertex needs a normal and a texture coordinate.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.");
        // The arrays are kept, not copied, so later writes to them show in the mesh.
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;
}
