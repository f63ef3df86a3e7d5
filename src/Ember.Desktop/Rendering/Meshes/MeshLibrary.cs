using System.Numerics;
using Ember.Engine.Rendering;
using Raylib_cs;

namespace Ember.Desktop.Rendering.Meshes;

/// <summary>
/// The primitive meshes on the graphics card, made once and shared by every draw. Capsules come
/// in one mesh per length-to-width step, made the first time a shape asks for it. Every round
/// mesh has a coarse twin of eight sides, for far solids, and a rougher one of six, for the
/// cheaper shadows (an outline on the ground needs no roundness).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    public const int Box = 0, Sphere = 1, Cylinder = 2, Cone = 3, Plane = 4;

    private const float CapsuleStep = 0.1f;
    private const float MaxCapsuleAspect = 20f;

    /// <summary>Sides of the coarse round meshes.</summary>
    public const int CoarseSlices = 8;

    /// <summary>Sides of the round meshes' shadow casters.</summary>
    public const int ShadowSlices = 6;

    private readonly List<Mesh> _meshes = new();
    private readonly List<int> _coarse = new();
    private readonly List<int> _shadow = new();
    private readonly Dictionary<int, int> _capsules = new();

    public MeshLibrary()
    {
        Upload(PrimitiveMeshes.Box());
        Upload(PrimitiveMeshes.Sphere());
        Upload(PrimitiveMeshes.Cylinder());
        Upload(PrimitiveMeshes.Cone());
        Upload(PrimitiveMeshes.Plane());
        Twins(Sphere, PrimitiveMeshes.Sphere(CoarseSlices, 5), PrimitiveMeshes.Sphere(ShadowSlices, 3));
        Twins(Cylinder, PrimitiveMeshes.Cylinder(CoarseSlices), PrimitiveMeshes.Cylinder(ShadowSlices));
        Twins(Cone, PrimitiveMeshes.Cone(CoarseSlices), PrimitiveMeshes.Cone(ShadowSlices));
    }

    public int Count => _meshes.Count;

    /// <summary>The coarse twin of a mesh; boxes and planes are their own.</summary>
    public int Coarse(int id) => _coarse[id];

    /// <summary>The roughest twin of a mesh, for cheap shadow casters; boxes and planes are their own.</summary>
    public int ShadowCaster(int id) => _shadow[id];

    /// <summary>Whether a mesh is open (seen from both sides), so it must cast a shadow from both.</summary>
    public static bool IsOpen(int id) => id == Plane;

    public Mesh this[int id] => _meshes[id];

    public int For(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule(size.Y / MathF.Max(MathF.Max(size.X, size.Z), 1e-4f)),
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Cone => Cone,
        PrimitiveShape.Plane => Plane,
        _ => Box,
    };

    public int For(in ModelPart part) => part.Mesh switch
    {
        PartMesh.Sphere => Sphere,
        PartMesh.Cylinder => Cylinder,
        PartMesh.Cone => Cone,
        PartMesh.Capsule => Capsule(part.Aspect),
        _ => Box,
    };

    public int Capsule(float aspect)
    {
        var key = (int)MathF.Round(Math.Clamp(aspect, 1f, MaxCapsuleAspect) / CapsuleStep);
        if (_capsules.TryGetValue(key, out var id)) return id;
        id = Upload(PrimitiveMeshes.Capsule(key * CapsuleStep));
        Twins(id, PrimitiveMeshes.Capsule(key * CapsuleStep, CoarseSlices, 2), PrimitiveMeshes.Capsule(key * CapsuleStep, ShadowSlices, 1));
        _capsules.Add(key, id);
        return id;
    }

    private unsafe int Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(&mesh, false);
        _meshes.Add(mesh);
        _coarse.Add(_meshes.Count - 1);
        _shadow.Add(_meshes.Count - 1);
        return _meshes.Count - 1;
    }

    private void Twins(int fine, MeshData coarse, MeshData shadow)
    {
        _coarse[fine] = Upload(coarse);
        _shadow[fine] = Upload(shadow);
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
        _coarse.Clear();
        _shadow.Clear();
        _capsules.Clear();
    }
}
