using System.Numerics;
using Ember.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Sorts the chosen solids of a queue by surface kind and mesh and draws each pair's solids in
/// one instanced call, with that kind's material. Within a pair the queue's order is kept, so a
/// front-to-back queue stays front to back.
/// </summary>
internal sealed unsafe class InstanceBatch
{
    // Sized for a busy mission from the start, so no frame in play stops to grow them.
    private Matrix4x4[] _packed = new Matrix4x4[2048];
    private int[] _counts = new int[1024];
    private int[] _starts = new int[1024];
    private int[] _picked = new int[2048];

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    /// <summary>Triangles sent to the graphics card since the counters were reset.</summary>
    public long Triangles { get; private set; }

    public void ResetCounters()
    {
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
    }

    /// <summary>
    /// Draws the items <paramref name="pick"/> accepts, each with the mesh it picks, using raylib's
    /// current matrices. With one material every kind shares it; otherwise materials are by kind.
    /// </summary>
    public void Draw<TPick>(MeshLibrary meshes, ReadOnlySpan<DrawItem> items, ReadOnlySpan<Material> materials, TPick pick) where TPick : struct, IMeshPick
    {
        var meshCount = meshes.Count;
        var kinds = materials.Length;
        var groups = meshCount * kinds;
        if (_counts.Length < groups)
        {
            _counts = new int[groups * 2];
            _starts = new int[groups * 2];
        }
        if (_picked.Length < items.Length) _picked = new int[Math.Max(items.Length, _picked.Length * 2)];
        Array.Clear(_counts, 0, groups);
        var total = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var mesh = pick.Pick(items[i]);
            if (mesh < 0)
            {
                _picked[i] = -1;
                continue;
            }
            var group = Kind(items[i], kinds) * meshCount + mesh;
            _picked[i] = group;
            _counts[group]++;
            total++;
        }
        if (total == 0) return;
        if (_packed.Length < total) _packed = new Matrix4x4[Math.Max(total, _packed.Length * 2)];
        var offset = 0;
        for (var g = 0; g < groups; g++)
        {
            _starts[g] = offset;
            offset += _counts[g];
        }
        for (var i = 0; i < items.Length; i++)
        {
            var group = _picked[i];
            if (group < 0) continue;
            ref readonly var item = ref items[i];
            _packed[_starts[group]++] = GlMatrix.From(InstancePacking.Pack(item.World, item.Color, item.Surface));
        }
        fixed (Matrix4x4* packed = _packed)
        {
            var start = 0;
            for (var g = 0; g < groups; g++)
            {
                var count = _counts[g];
                if (count == 0) continue;
                var mesh = meshes[g % meshCount];
                Raylib.DrawMeshInstanced(mesh, materials[g / meshCount], packed + start, count);
                start += count;
                DrawCalls++;
                Triangles += (long)mesh.TriangleCount * count;
            }
        }
        Instances += total;
    }

    private static int Kind(in DrawItem item, int kinds) => kinds == 1 ? 0 : Math.Clamp((int)item.Surface.X, 0, kinds - 1);
}

/// <summary>Chooses which solids of a queue a pass draws, and with which mesh, without a delegate.</summary>
internal interface IMeshPick
{
    /// <summary>The mesh to draw <paramref name="item"/> with, or −1 to leave it out.</summary>
    int Pick(in DrawItem item);
}

/// <summary>
/// What the camera sees, as gathered: beyond <c>coarseBeyond</c> with the coarse meshes and
/// beyond <c>roughBeyond</c> with the roughest, when asked (0 never).
/// </summary>
internal readonly struct VisibleItems(MeshLibrary meshes, Vector3 eye, float coarseBeyond, float roughBeyond = 0f) : IMeshPick
{
    public int Pick(in DrawItem item)
    {
        if (!item.Visible) return -1;
        if (coarseBeyond <= 0f) return item.Mesh;
        var distance2 = Vector3.DistanceSquared(item.Centre, eye);
        var rough = roughBeyond + item.Radius;
        if (roughBeyond > 0f && distance2 > rough * rough) return meshes.ShadowCaster(item.Mesh);
        var coarse = coarseBeyond + item.Radius;
        return distance2 > coarse * coarse ? meshes.Coarse(item.Mesh) : item.Mesh;
    }

    /// <summary>Every visible item with its own mesh.</summary>
    public static VisibleItems All(MeshLibrary meshes) => new(meshes, Vector3.Zero, 0f);
}
