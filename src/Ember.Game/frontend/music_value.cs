using Ember.Engine.Input;
using Ember.Game.play;
using Ember.Game.progress;

namespace Ember.Game.frontend;

/// <summary>The music volume slider of the settings.</summary>
public sealed class music_value : VolumeSlider
{
    protected override string Key => ProgressKeys.music_value;

    protected override void Apply(float volume) => GameManager1.music_volume = volume;
}
