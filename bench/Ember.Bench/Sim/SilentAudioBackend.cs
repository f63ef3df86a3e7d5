using Ember.Engine.Audio;

namespace Ember.Bench.Sim;

/// <summary>Takes every voice and plays none, keeping no record: the machine the benchmark runs on has no sound device.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextVoice;

    public int StartVoice(in VoiceStart start) => ++_nextVoice;

    public void StopVoice(int voice, double time, bool finished) { }

    public void SetVoiceVolume(int voice, float volume) { }

    public void SetVoicePitch(int voice, float pitch) { }

    public void SetVoicePan(int voice, float pan) { }

    public void SetVoiceLoop(int voice, bool loop) { }

    public void SetVoicePaused(int voice, bool paused) { }

    public bool IsVoicePlaying(int voice) => false;

    public void Update(double time) { }

    public void Dispose() { }
}
