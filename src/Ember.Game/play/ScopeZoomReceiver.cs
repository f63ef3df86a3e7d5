using Ember.Engine.Core.Objects;
using Ember.Kit.Weapons;

namespace Ember.Game.play;

/// <summary>
/// On the weapon object tagged "gun": the radial slider's value (0 to 100) narrows the view
/// through the sights beyond the weapon's own zoom, up to the sights' narrowest.
/// </summary>
public sealed class ScopeZoomReceiver : Behaviour
{
    public Sights? Sights;

    protected override void Awake() => Sights ??= GetComponent<Sights>();

    public void fov_radial_slider_value(float value)
    {
        if (Sights is null || float.IsNaN(value)) return;
        Sights.ExtraZoom = value / 100f;
    }
}
