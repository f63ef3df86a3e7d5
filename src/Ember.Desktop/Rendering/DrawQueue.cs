using System.Numerics;

namespace Ember.Desktop.Rendering;

/// <summary>The frame's solids, gathered before any pass draws them. Keeps its storage between frames.</summary>
public sealed class DrawQueue
{
    // Room for a busy mission from the start: growing mid-play copies the whole queue.
    private DrawItem[] _items = new DrawItem[1024];
    private float[] _keys = new float[1024];

    public int Count { get; private set; }

    public Span<DrawItem> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Nearest first, so the depth test turns away what is hidden before it is shaded.</summary>
    public void SortFrontToBack(Vector3 eye)
    {
        if (_keys.Length < _items.Length) _keys = new float[_items.Length];
        for (var i = 0; i < Count; i++) _keys[i] = Vector3.DistanceSquared(_items[i].Centre, eye) - _items[i].Radius * _items[i].Radius;
        _keys.AsSpan(0, Count).Sort(_items.AsSpan(0, Count));
    }

    /// <summary>Adds a unit-cube mesh placed by <paramref name="world"/>; its bounding sphere follows from the matrix.</summary>
    public ref DrawItem Add(int mesh, in Matrix4x4 world, Vector4 color, Vector4 surface, bool castsShadow)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item.Mesh = mesh;
        item.World = world;
        item.Color = color;
        item.Surface = surface;
        item.CastsShadow = castsShadow;
        item.Centre = world.Translation;
        item.Radius = BoundingRadius(world);
        item.Visible = true;
        return ref item;
    }

    /// <summary>Half the diagonal of the unit cube once placed: the axes' lengths, as the rows of the matrix give them.</summary>
    public static float BoundingRadius(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
