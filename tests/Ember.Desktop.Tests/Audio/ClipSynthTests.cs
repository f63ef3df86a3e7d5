/*
 * Pins down the sounds that ClipSynth makes up for a clip from its name and length. KindOf picks
 * the kind from the name, and Synthesize returns 16-bit samples that the tests measure by count
 * and by loudness rather than against stored audio.
 */
using Ember.Desktop.Audio;

namespace Ember.Desktop.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// The word "music" does not decide the kind alone: menu_music gives a Click while battle_music
    /// gives Music. Case differs between rows too.
    /// </summary>
    [Theory]
    [InlineData("Click", ClipSynth.Kind.Click)]
    [InlineData("rifle_fire", ClipSynth.Kind.Shot)]
    [InlineData("AirStrikeExplosion", ClipSynth.Kind.Explosion)]
    [InlineData("reload", ClipSynth.Kind.Handling)]
    [InlineData("footstep_sand", ClipSynth.Kind.Step)]
    [InlineData("bullet_hit", ClipSynth.Kind.Hit)]
    [InlineData("menu_music", ClipSynth.Kind.Click)]
    [InlineData("battle_music", ClipSynth.Kind.Music)]
    [InlineData("radio_chatter", ClipSynth.Kind.Beep)]
    public void The_placeholder_is_chosen_by_the_clips_name(string name, ClipSynth.Kind kind)
    {
        Assert.Equal(kind, ClipSynth.KindOf(name));
    }

    [Fact]
    public void A_click_is_a_tick_and_a_shot_a_longer_burst()
    {
        var click = ClipSynth.Synthesize("Click", 1f);
        var shot = ClipSynth.Synthesize("shot", 1f);

        // A twentieth of SampleRate is 50 ms. One second was asked for, so the length argument is
        // an upper limit and not a length to fill.
        Assert.True(click.Length < ClipSynth.SampleRate / 20);
        Assert.True(shot.Length > click.Length * 5);
    }

    [Fact]
    public void A_shot_starts_loud_and_dies_away()
    {
        var shot = ClipSynth.Synthesize("shot", 1f);
        var tenth = shot.Length / 10;

        Assert.True(Loudness(shot.AsSpan(0, tenth)) > 8 * Loudness(shot.AsSpan(shot.Length - tenth)));
        Assert.True(Loudness(shot.AsSpan(0, tenth)) > 2000);
    }

    [Fact]
    public void A_short_clip_cuts_the_placeholder_to_its_length()
    {
        Assert.Equal((int)(0.1f * ClipSynth.SampleRate), ClipSynth.Synthesize("explosion", 0.1f).Length);
    }

    [Fact]
    public void The_same_clip_always_sounds_the_same()
    {
        // Arrays are compared sample by sample, so any unseeded randomness in the synthesis would
        // fail here.
        Assert.Equal(ClipSynth.Synthesize("grenade", 1f), ClipSynth.Synthesize("grenade", 1f));
        Assert.NotEqual(ClipSynth.Synthesize("grenade", 1f), ClipSynth.Synthesize("explosion", 1f));
    }

    /// <summary>
    /// Root mean square of the samples, which lets spans of different lengths be compared. An empty
    /// span gives NaN, and the comparisons above would then fail.
    /// </summary>
    private static double Loudness(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
