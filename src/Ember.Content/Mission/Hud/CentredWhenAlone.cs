using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Layout;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// Keeps a button of a pair in its place beside its partner, and moves it to the middle of the
/// row while the partner is hidden (the double-coins offer goes when no video can be shown).
/// </summary>
public sealed class CentredWhenAlone : Behaviour
{
    public GameObject? Partner { get; set; }

    /// <summary>The button's offset from the row's middle while the partner shows.</summary>
    public float PairedX { get; set; }

    private RectTransform? _rect;
    private bool? _alone;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => _alone = null;

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        var alone = Partner is not { IsDestroyed: false, ActiveSelf: true };
        if (alone == _alone) return;
        _alone = alone;
        var at = _rect.AnchoredPosition;
        _rect.AnchoredPosition = at with { X = alone ? 0f : PairedX };
    }
}
