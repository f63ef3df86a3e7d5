using System.Numerics;

namespace Ember.Desktop.Rendering.Meshes;

/// <summary>
/// Collects vertices and triangles for the primitive meshes. Triangles are given counter-clockwise
/// seen from outside, as one would write them on paper; <see cref="Build"/> reverses them, because
/// the engine's world is left-handed and reaches the screen without a mirror, which turns a
/// front face's on-screen order around.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A primitive mesh keeps to 16-bit indices.");
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle counter-clockwise seen from outside.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A quad a-b-c-d counter-clockwise seen from outside.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build()
    {
        var indices = _indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        return new MeshData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), indices);
    }
}
