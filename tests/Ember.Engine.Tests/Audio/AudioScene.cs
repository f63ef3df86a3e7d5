/*
 * Gives the audio tests one place to set up a world, play sounds and look at what was played. The
 * constructor registers the service before a source exists, so sources play through the backend
 * exposed here and not through one the world would make for itself. Tests create sources and
 * listeners, advance the clock, then read the backend's log.
 */
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Worlds;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Audio;

/// <summary>A test world whose audio service runs on the silent backend, with helpers to place sources and listeners.</summary>
internal sealed class AudioScene : IDisposable
{
    public AudioScene()
    {
        Test = new TestWorld();
        Backend = new NullAudioBackend();
        Audio = Test.World.Services.Add(new AudioService(Test.World, Backend));
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public NullAudioBackend Backend { get; }
    public AudioService Audio { get; }
    /// <summary>
    /// Unscaled time, so RunUntil still makes progress when a test sets the time scale to zero.
    /// </summary>
    public float Now => World.Time.UnscaledTime;

    public AudioSource Source(string name, Vector3 position = default)
    {
        var go = Test.Create(name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    public AudioListener Listener(Vector3 position, float yawDegrees = 0f)
    {
        var go = Test.Create("Main Camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return go.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Finds the newest entry for the clip name and throws if there is none, so a sound that was
    /// never started fails the test here.
    /// </summary>
    public PlayedVoice Last(string clipName) => Backend.Entries.Last(e => e.ClipName == clipName);

    /// <summary>Steps frames until the unscaled clock has reached <paramref name="seconds"/>.</summary>
    public void RunUntil(float seconds)
    {
        while (Now < seconds - 1e-4f) Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
