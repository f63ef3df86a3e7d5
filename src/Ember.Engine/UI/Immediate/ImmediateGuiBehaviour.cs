using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Events;

namespace Ember.Engine.UI.Immediate;

/// <summary>
/// A behaviour that draws with <see cref="ImmediateGui"/> every frame while it is active and
/// enabled. It signs itself up when enabled; derived classes use <see cref="OnEnabled"/> and
/// <see cref="OnDisabled"/> for their own enable and disable work.
/// </summary>
public abstract class ImmediateGuiBehaviour : Behaviour, IImmediateGui
{
    public abstract void OnImmediateGui(ImmediateGui gui);

    protected sealed override void OnEnable()
    {
        World.ImmediateGui.Register(this, this);
        OnEnabled();
    }

    protected sealed override void OnDisable() => OnDisabled();

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }
}
