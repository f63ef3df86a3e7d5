using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// Something drawn on a canvas. Its rectangle is the object's <see cref="Layout.RectTransform"/>
/// (added when the graphic wakes, if missing). With <see cref="RaycastTarget"/> set it takes the
/// pointer over its rectangle, even when fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect.IsAlive()) return _rect;
            _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn: own alpha times the alpha of the canvas groups above.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.GetEffectiveAlpha(GameObject));

    protected override void Awake() => _ = RectTransform;
}
