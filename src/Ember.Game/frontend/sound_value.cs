using Ember.Engine.Input;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>The sound-effect volume slider of the settings.</summary>
public sealed class sound_value : VolumeSlider
{
    protected override string Key => ProgressKeys.sound_value;

    protected override void Apply(float volume) => GameManager1.sound_volume = volume;
}
