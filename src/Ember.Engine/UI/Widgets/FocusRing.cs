using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Widgets;

/// <summary>
/// The frame drawn around the widget the keys have picked: four bright bars just outside its
/// edges, laid as the widget's last child so it follows it as it moves, scrolls or fades.
/// Made once and moved from widget to widget; made again if the widget it was on is destroyed.
/// </summary>
public sealed class FocusRing
{
    public const string ObjectName = "FocusRing";
    public const float Thickness = 4f;
    public const float Gap = 3f;
    public static readonly Color RingColor = new(1f, 0.82f, 0.15f, 1f);

    private readonly World _world;
    private GameObject? _root;

    public FocusRing(World world) => _world = world;

    /// <summary>The ring's object while it exists, for tests and the renderer.</summary>
    public GameObject? Root => _root.IsAlive() ? _root : null;

    public void Show(Selectable target)
    {
        var root = Root ?? Build();
        if (root.Transform.Parent != target.Transform) root.Transform.SetParent(target.Transform, worldPositionStays: false);
        if (!root.ActiveSelf) root.SetActive(true);
    }

    public void Hide()
    {
        if (Root is { ActiveSelf: true } root) root.SetActive(false);
    }

    private GameObject Build()
    {
        var root = _world.CreateObject(ObjectName);
        root.AddComponent<RectTransform>().Stretch();
        var o = Gap + Thickness;
        Bar(root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-o, Gap), new Vector2(o, o));
        Bar(root, new Vector2(0, 0), new Vector2(1, 0), new Vector2(-o, -o), new Vector2(o, -Gap));
        Bar(root, new Vector2(0, 0), new Vector2(0, 1), new Vector2(-o, -Gap), new Vector2(-Gap, Gap));
        Bar(root, new Vector2(1, 0), new Vector2(1, 1), new Vector2(Gap, -Gap), new Vector2(o, Gap));
        _root = root;
        return root;
    }

    private void Bar(GameObject root, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var bar = _world.CreateObject("Bar", root.Transform);
        var rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        var image = bar.AddComponent<Image>();
        image.Color = RingColor;
        image.RaycastTarget = false;
    }
}
