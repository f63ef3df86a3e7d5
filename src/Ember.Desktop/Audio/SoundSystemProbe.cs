namespace Ember.Desktop.Audio;

/// <summary>
/// Whether a sound system could be there at all. On Linux the audio library tries every backend
/// in turn and each failure writes pages of errors to the terminal; when there is no sound card,
/// no sound server and no JACK, we do not ask. Elsewhere the device is always tried.
/// </summary>
public static class SoundSystemProbe
{
    public static bool MightHaveSound() => !OperatingSystem.IsLinux() || LinuxHasSound(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists);

    public static bool LinuxHasSound(Func<string, string?> env, Func<string, bool> directoryExists, Func<string, bool> fileExists)
    {
        if (directoryExists("/dev/snd") || fileExists("/dev/dsp")) return true;
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")) || !string.IsNullOrEmpty(env("JACK_DEFAULT_SERVER"))) return true;
        var runtime = env("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return fileExists(Path.Combine(runtime, "pulse", "native")) || fileExists(Path.Combine(runtime, "pipewire-0"));
    }
}
