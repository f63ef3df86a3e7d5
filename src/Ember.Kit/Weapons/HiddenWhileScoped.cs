using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;

namespace Ember.Kit.Weapons;

/// <summary>
/// Hides an interface graphic (the crosshair) while the sights show the scope's own reticle, and
/// shows it again the moment the scope is left.
/// </summary>
public sealed class HiddenWhileScoped : Behaviour
{
    public Sights? Sights { get; set; }

    public Graphic? Graphic { get; set; }

    protected override void Awake() => Graphic ??= GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (Graphic is null || Graphic.IsDestroyed) return;
        var scoped = Sights is { IsDestroyed: false, ScopeOverlay: true };
        if (Graphic.Enabled == scoped) Graphic.Enabled = !scoped;
    }
}
