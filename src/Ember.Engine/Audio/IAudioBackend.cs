namespace Ember.Engine.Audio;

/// <summary>
/// The sound device behind the audio service. The service decides what sounds, how loud and
/// for how long; the backend only makes it heard. Voice ids are positive; 0 means the backend
/// could not start the voice, and the service then keeps timing it silently. Calls with an id
/// that has ended are ignored. A backend must not throw from these calls.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice; volume may exceed 1 when a one-shot is scaled up.</summary>
    int StartVoice(in VoiceStart start);

    /// <summary>
    /// Ends a voice at <paramref name="time"/> on the audio clock. <paramref name="finished"/>
    /// says the clip played out (a device may let its last samples fade) rather than being stopped.
    /// </summary>
    void StopVoice(int voice, double time, bool finished);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);

    /// <summary>−1 full left, 0 centre, 1 full right.</summary>
    void SetVoicePan(int voice, float pan);

    void SetVoiceLoop(int voice, bool loop);

    void SetVoicePaused(int voice, bool paused);

    /// <summary>True from the start of a voice until it is stopped, except while it is paused.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Once a frame, after the service has pushed its changes.</summary>
    void Update(double time);
}
