using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Content.Showcase;

/// <summary>Keeps the first-person muzzle flash lit, for a still picture of it.</summary>
public sealed class MuzzleFlashKeeper : Behaviour
{
    private ViewModelState? _view;

    protected override void Awake() => _view = GetComponent<ViewModelState>();

    protected override void Update()
    {
        if (_view is not null) _view.MuzzleFlashUntil = World.Time.Time + 0.1f;
    }
}
