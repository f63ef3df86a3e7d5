using System.Numerics;
using Ember.Desktop.Rendering.Meshes;
using Raylib_cs;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Sorts the chosen solids of a queue by mesh and draws each mesh's solids in one instanced call.
/// Within a mesh the queue's order is kept, so a front-to-back queue stays front to back.
/// </summary>
internal sealed unsafe class InstanceBatch
{
    private Matrix4x4[] _packed = new Matrix4x4[512];
    private int[] _counts = new int[16];
    private int[] _starts = new int[16];

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public void ResetCounters()
    {
        DrawCalls = 0;
        Instances = 0;
    }

    /// <summary>Draws the items <paramref name="include"/> accepts with <paramref name="material"/> and raylib's current matrices.</summary>
    public void Draw<TFilter>(MeshLibrary meshes, ReadOnlySpan<DrawItem> items, Material material, TFilter include) where TFilter : struct, IDrawFilter
    {
        var meshCount = meshes.Count;
        if (_counts.Length < meshCount)
        {
            _counts = new int[meshCount * 2];
            _starts = new int[meshCount * 2];
        }
        Array.Clear(_counts, 0, meshCount);
        var total = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (!include.Accepts(items[i])) continue;
            _counts[items[i].Mesh]++;
            total++;
        }
        if (total == 0) return;
        if (_packed.Length < total) _packed = new Matrix4x4[Math.Max(total, _packed.Length * 2)];
        var offset = 0;
        for (var m = 0; m < meshCount; m++)
        {
            _starts[m] = offset;
            offset += _counts[m];
        }
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!include.Accepts(item)) continue;
            _packed[_starts[item.Mesh]++] = GlMatrix.From(InstancePacking.Pack(item.World, item.Color, item.Surface));
        }
        fixed (Matrix4x4* packed = _packed)
        {
            var start = 0;
            for (var m = 0; m < meshCount; m++)
            {
                var count = _counts[m];
                if (count == 0) continue;
                Raylib.DrawMeshInstanced(meshes[m], material, packed + start, count);
                start += count;
                DrawCalls++;
            }
        }
        Instances += total;
    }
}

/// <summary>Chooses which solids of a queue a pass draws, without a delegate.</summary>
internal interface IDrawFilter
{
    bool Accepts(in DrawItem item);
}

internal readonly struct VisibleItems : IDrawFilter
{
    public bool Accepts(in DrawItem item) => item.Visible;
}
