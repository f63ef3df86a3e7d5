/*
 * Checks the volume and pan a voice gets from its source, its one-shot scale and the listener.
 * Tests set up a source, usually through Positional and with a listener at the origin, play a clip
 * and read the result from the silent backend's entries. Values are set when a voice starts and
 * brought up to date by stepping a frame, so a test that changes a source in mid-sound steps
 * before it reads. Positional fixes the distance range at 1 to 10, on which the expected gains
 * depend.
 */
using System.Numerics;
using Ember.Engine.Audio;

namespace Ember.Engine.Tests.Audio;

public sealed class AudioMixTests : IDisposable
{
    private readonly AudioScene _s = new();
    private readonly AudioClip _clip = new("stayFx1", 3f);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The product is not capped at 1: 0.5 * 5 * 1 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 5f, 1f, 2.5f)]
    [InlineData(0.7f, 1f, 0.5f, 0.35f)]
    [InlineData(1f, 0.3f, 0f, 0f)]
    public void Volume_is_source_volume_times_one_shot_scale_times_listener_volume(float volume, float scale, float listener, float expected)
    {
        _s.Audio.ListenerVolume = listener;
        var source = _s.Source("play_fx");
        source.Volume = volume;
        source.PlayOneShot(_clip, scale);
        Assert.Equal(expected, _s.Last("stayFx1").StartVolume, 4);
    }

    [Fact]
    public void A_muted_source_is_silent_but_still_playing()
    {
        var source = _s.Source("music");
        source.Mute = true;
        source.Clip = _clip;
        source.Play();
        _s.Test.Step(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, _s.Last("stayFx1").Volume);

        source.Mute = false;
        // The source's change reaches the sounding voice on the next frame, so the step has to
        // come before the volume is read.
        _s.Test.Step();
        Assert.Equal(1f, _s.Last("stayFx1").Volume);
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic)]
    [InlineData(AudioRolloffMode.Linear)]
    public void A_positional_sound_is_louder_near_the_listener_than_far(AudioRolloffMode rolloff)
    {
        _s.Listener(Vector3.Zero);
        var near = Positional("near", new Vector3(0, 0, 2), rolloff);
        var far = Positional("far", new Vector3(0, 0, 8), rolloff);
        near.PlayOneShot(_clip);
        far.PlayOneShot(_clip);
        // Entries are in starting order, so index 0 is the near source and index 1 the far one.
        // Both distances, 2 and 8, lie inside the range, which is why the far sound must still be
        // above 0.
        var nearVolume = _s.Backend.Entries[0].Volume;
        var farVolume = _s.Backend.Entries[1].Volume;
        Assert.True(nearVolume > farVolume, $"near {nearVolume}, far {farVolume}");
        Assert.True(farVolume > 0f);
    }

    [Fact]
    public void A_linear_sound_beyond_its_maximum_distance_is_silent()
    {
        _s.Listener(Vector3.Zero);
        var soldier = Positional("soldier", new Vector3(0, 0, 12), AudioRolloffMode.Linear);
        soldier.PlayOneShot(_clip);
        Assert.Equal(0f, _s.Last("stayFx1").Volume);
        Assert.True(soldier.IsPlaying);

        // At 5.5 the linear gain is (10 - 5.5) / (10 - 1) = 0.5. Silence at distance 12 did not
        // end the voice, so it becomes audible again as the source comes into range.
        soldier.Transform.Position = new Vector3(0, 0, 5.5f);
        _s.Test.Step();
        Assert.Equal(0.5f, _s.Last("stayFx1").Volume, 3);
    }

    /// <summary>
    /// The positional gain at 5.5 is 0.5 and the flat gain is 1, so a blend of 0.5 gives 0.5 * 1 +
    /// 0.5 * 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 0.5f)]
    public void Spatial_blend_mixes_flat_and_positional_volume(float blend, float expected)
    {
        _s.Listener(Vector3.Zero);
        var source = Positional("mixed", new Vector3(0, 0, 5.5f), AudioRolloffMode.Linear);
        source.SpatialBlend = blend;
        source.PlayOneShot(_clip);
        Assert.Equal(expected, _s.Last("stayFx1").Volume, 3);
    }

    [Theory]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-3f, 0f, -1f)]
    [InlineData(3f, 180f, -1f)]
    [InlineData(0f, 0f, 0f)]
    public void Pan_follows_the_listener_right_axis(float x, float listenerYaw, float expectedPan)
    {
        _s.Listener(Vector3.Zero, listenerYaw);
        // When x is 0 the source is put 3 units ahead, so it has a direction and the expected pan
        // of 0 comes from being centred, not from sitting on the listener. A yaw of 180 degrees
        // turns the right axis round and flips the sign.
        Positional("side", new Vector3(x, 0, x == 0f ? 3f : 0f), AudioRolloffMode.Linear).PlayOneShot(_clip);
        Assert.Equal(expectedPan, _s.Last("stayFx1").Pan, 3);
    }

    [Fact]
    public void The_nearest_listener_is_the_one_that_hears()
    {
        // The distant listener is created first, so picking by creation order would give silence
        // instead of full volume.
        _s.Listener(new Vector3(0, 0, 100));
        _s.Listener(Vector3.Zero);
        Positional("soldier", new Vector3(0, 0, 1), AudioRolloffMode.Linear).PlayOneShot(_clip);
        Assert.Equal(1f, _s.Last("stayFx1").Volume);
    }

    [Fact]
    public void Without_a_listener_positional_sounds_play_unattenuated_and_this_is_said_once()
    {
        Positional("a", new Vector3(0, 0, 50), AudioRolloffMode.Linear).PlayOneShot(_clip);
        Positional("b", new Vector3(0, 0, 80), AudioRolloffMode.Linear).PlayOneShot(_clip);
        Assert.All(_s.Backend.Entries, e => Assert.Equal(1f, e.Volume));
        Assert.Single(_s.Test.LogLines.Lines, l => l.Contains("no listener is enabled", StringComparison.Ordinal));
    }

    /// <summary>
    /// Logarithmic gain is minimum over distance, 1 / 4 = 0.25, and stops falling at the maximum
    /// distance, so 20 and 50 both give 1 / 10. Linear gain reaches 0 at the maximum and stays
    /// there. Below the minimum distance the gain is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloffMode.Logarithmic, 1f)]
    [InlineData(4f, AudioRolloffMode.Logarithmic, 0.25f)]
    [InlineData(20f, AudioRolloffMode.Logarithmic, 0.1f)]
    [InlineData(50f, AudioRolloffMode.Logarithmic, 0.1f)]
    [InlineData(1f, AudioRolloffMode.Linear, 1f)]
    [InlineData(5.5f, AudioRolloffMode.Linear, 0.5f)]
    [InlineData(10f, AudioRolloffMode.Linear, 0f)]
    [InlineData(50f, AudioRolloffMode.Linear, 0f)]
    public void Rolloff_gain_by_distance_with_minimum_1_and_maximum_10(float distance, AudioRolloffMode rolloff, float expected) =>
        Assert.Equal(expected, AudioAttenuation.Gain(distance, 1f, 10f, rolloff), 4);

    private AudioSource Positional(string name, Vector3 position, AudioRolloffMode rolloff)
    {
        var source = _s.Source(name, position);
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.RolloffMode = rolloff;
        return source;
    }
}
