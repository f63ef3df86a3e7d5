using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Positional sounds are heard from the
/// nearest enabled listener; its right axis sets the pan.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => World.Audio.AddListener(this);

    protected override void OnDisable() => World.Audio.RemoveListener(this);
}
