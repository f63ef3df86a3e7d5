using Ember.Engine.Core.Objects;
using Ember.Kit.Weapons;

namespace Ember.Content.Mission.Hud;

/// <summary>Shows a part of the HUD (the zoom ring) only while the player aims through the sights.</summary>
public sealed class ShownWhileAiming : Behaviour
{
    public Sights? Sights { get; set; }

    public GameObject? Part { get; set; }

    protected override void LateUpdate()
    {
        if (!Part.IsAlive()) return;
        var aiming = Sights is { IsDestroyed: false, Zoomed: true };
        if (Part.ActiveSelf != aiming) Part.SetActive(aiming);
    }
}
