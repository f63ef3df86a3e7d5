/*
 * Checks how the desktop program finds and drives its sound output. The Linux probe is given its
 * environment, directory and file lookups as delegates, so these tests describe a machine without
 * touching the real one. The pan test pins the conversion to the device's scale, and the last test
 * runs a short headless session and reads what it logged.
 */
using Ember.Desktop.Audio;
using Ember.Engine.Core.Logging;

namespace Ember.Desktop.Tests.Audio;

public sealed class AudioDeviceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(true, false, null, null, false)]
    [InlineData(false, false, "unix:/run/pulse", null, false)]
    [InlineData(false, false, null, "/run/user/1000", true)]
    [InlineData(false, false, null, "/run/user/1000", false, true)]
    [InlineData(false, true, null, null, false)]
    public void A_sound_system_is_looked_for_before_the_device_is_opened(bool soundCard, bool oss, string? pulseServer, string? runtimeDir, bool pulseSocket, bool pipewireSocket = false)
    {
        // runtimeDir is left out of the expectation because it just tells the probe where to look;
        // the rows that set it also supply a socket there.
        var expected = soundCard || oss || pulseServer is not null || pulseSocket || pipewireSocket;
        var found = SoundSystemProbe.LinuxHasSound(
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => runtimeDir, _ => null },
            dir => soundCard && dir == "/dev/snd",
            file => (oss && file == "/dev/dsp") || (pulseSocket && file.EndsWith("pulse/native")) || (pipewireSocket && file.EndsWith("pipewire-0")));

        Assert.Equal(expected, found);
    }

    [Fact]
    public void Nothing_at_all_means_no_sound_system()
    {
        Assert.False(SoundSystemProbe.LinuxHasSound(_ => null, _ => false, _ => false));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(7f, 0f)]
    public void Pan_from_left_to_right_maps_onto_the_devices_scale(float pan, float device)
    {
        // The device's scale runs backwards, (1 - pan) / 2: pan 0 gives 0.5 and pan 1 gives 0. Pan
        // 7 also gives 0, so values past the end are clamped.
        Assert.Equal(device, RaylibAudioBackend.Pan(pan), 4);
    }

    [Fact]
    public void A_headless_run_registers_the_silent_backend_and_says_so_once()
    {
        var log = new CapturingLogSink();
        Assert.Equal(0, GameSession.Run(new LaunchOptions { DataDir = _folder.Path, Headless = true, Frames = 5 }, log));

        Assert.Single(log.Lines, l => l.Contains("Audio: no sound device; running silently."));
    }
}
