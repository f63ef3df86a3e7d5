using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Widgets;

namespace Ember.Desktop.UI;

/// <summary>
/// How buttons and sliders show their state on their target graphic: lighter under the
/// pointer, darker while pressed, faded when they cannot be used. Which widget tints which
/// graphic is looked up once and re-checked every second, not every frame.
/// </summary>
public sealed class SelectableTints
{
    private const int RefreshFrames = 60;

    private readonly Dictionary<Graphic, Selectable?> _owners = new();
    private int _frame;

    public void NextFrame()
    {
        if (++_frame % RefreshFrames == 0) _owners.Clear();
    }

    public Color Apply(Graphic graphic, Color color)
    {
        if (!_owners.TryGetValue(graphic, out var owner))
        {
            owner = FindOwner(graphic);
            _owners[graphic] = owner;
        }
        if (owner is null || !owner.IsAlive()) return color;
        return Tint(owner.State, color);
    }

    public static Color Tint(SelectableState state, Color color) => state switch
    {
        SelectableState.Highlighted => Color.Lerp(color, Color.White.WithAlpha(color.A), 0.3f),
        SelectableState.Pressed => new Color(color.R * 0.7f, color.G * 0.7f, color.B * 0.7f, color.A),
        SelectableState.Disabled => new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A * 0.5f),
        _ => color,
    };

    // The widget whose target this graphic is: on the same object or one above it.
    private static Selectable? FindOwner(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var selectable = t.GameObject.GetComponent<Selectable>();
            if (selectable is not null && ReferenceEquals(selectable.TargetGraphic, graphic)) return selectable;
        }
        return null;
    }
}
