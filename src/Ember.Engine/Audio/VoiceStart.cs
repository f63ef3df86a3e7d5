namespace Ember.Engine.Audio;

/// <summary>
/// What a backend needs to start a voice. <see cref="Time"/> is the audio clock (unscaled
/// seconds) at the start; <see cref="SourceName"/> names the sounding object for logs.
/// </summary>
public readonly record struct VoiceStart(
    AudioClip Clip,
    string SourceName,
    float Volume,
    float Pitch,
    float Pan,
    bool Loop,
    bool OneShot,
    double Time);
