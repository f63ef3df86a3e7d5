namespace Ember.Engine.Rendering;

/// <summary>
/// The shapes and figures enabled on active objects, kept up to date as they are enabled and
/// disabled, so the renderer walks only what is drawn. Order is not kept: a removal moves the
/// last entry into the gap.
/// </summary>
public sealed class DrawableRegistry
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<CharacterFigure> _figures = new();

    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;

    public IReadOnlyList<CharacterFigure> Figures => _figures;

    internal void Add(ShapeRenderer shape) => shape.RegistrySlot = Add(_shapes, shape, shape.RegistrySlot);

    internal void Remove(ShapeRenderer shape)
    {
        if (shape.RegistrySlot < 0) return;
        var moved = SwapRemove(_shapes, shape.RegistrySlot);
        if (moved is not null) moved.RegistrySlot = shape.RegistrySlot;
        shape.RegistrySlot = -1;
    }

    internal void Add(CharacterFigure figure) => figure.RegistrySlot = Add(_figures, figure, figure.RegistrySlot);

    internal void Remove(CharacterFigure figure)
    {
        if (figure.RegistrySlot < 0) return;
        var moved = SwapRemove(_figures, figure.RegistrySlot);
        if (moved is not null) moved.RegistrySlot = figure.RegistrySlot;
        figure.RegistrySlot = -1;
    }

    private static int Add<T>(List<T> list, T item, int slot)
    {
        if (slot >= 0) return slot;
        list.Add(item);
        return list.Count - 1;
    }

    /// <summary>Removes the entry at <paramref name="slot"/>; returns the entry moved into it, if any.</summary>
    private static T? SwapRemove<T>(List<T> list, int slot) where T : class
    {
        var last = list.Count - 1;
        T? moved = null;
        if (slot != last)
        {
            moved = list[last];
            list[slot] = moved;
        }
        list.RemoveAt(last);
        return moved;
    }
}
