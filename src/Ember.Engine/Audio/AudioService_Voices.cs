/*
 * Starts, mixes, updates and ends the voices in the shared live list. A play request reaches
 * Start, which fills a voice, lists it and, if it is audible, opens it on the backend; the frame
 * loop then calls Push, and every ending goes through End. Mix supplies volume and pan throughout,
 * and also the loudness that decides whether a newcomer may displace a one-shot. The Sent fields
 * remember what was last passed on, so the backend hears only of changes.
 */
using System.Numerics;

namespace Ember.Engine.Audio;

// Starting and ending voices, and what each one sounds like this frame.
public sealed partial class AudioService
{
    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        // The source reuses its one OwnVoice, so the old run must leave the live list and be
        // cleared before Start refills it. Ending it first may also free an audible place for the
        // check below.
        if (source.MainVoice is { } old) End(old, Now, finished: false);
        var audible = _audible < MaxVoices || MakeRoom(Mix(source, 1f, out _));
        source.MainVoice = Start(source.OwnVoice, source, clip, oneShot: false, volumeScale: 1f, loop: source.Loop, audible);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        // Room is made before a voice is taken, so a displaced one-shot is already back in the
        // pool for the pop.
        if (_audible >= MaxVoices && !MakeRoom(Mix(source, volumeScale, out _))) return;
        Start(_pool.Count > 0 ? _pool.Pop() : new AudioVoice(), source, clip, oneShot: true, volumeScale, loop: false, audible: true);
        source.OneShotCount++;
    }

    /// <summary>Ends the quietest one-shot for a newcomer of <paramref name="volume"/>; false when there is none or the newcomer is no louder.</summary>
    private bool MakeRoom(float volume)
    {
        AudioVoice? quietest = null;
        for (var i = 0; i < _live.Count; i++)
        {
            var v = _live[i];
            if (v.OneShot && (quietest is null || v.SentVolume < quietest.SentVolume)) quietest = v;
        }
        // An equal volume does not displace: against a quietest of 0.2, a newcomer at 0.2 is
        // refused and one at 0.3 gets in.
        if (quietest is null || volume <= quietest.SentVolume) return false;
        End(quietest, Now, finished: false);
        return true;
    }

    internal void StopMain(AudioSource source)
    {
        if (source.MainVoice is { } v) End(v, Now, finished: false);
    }

    internal void StopAll(AudioSource source)
    {
        var now = Now;
        // Runs backward because End moves the last voice into the freed slot; that voice has
        // already been checked.
        for (var i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Source == source) End(_live[i], now, finished: false);
    }

    /// <summary>Tells the backend about the source's pause (or the world's) for each of its voices.</summary>
    internal void SetPaused(AudioSource source)
    {
        for (var i = 0; i < _live.Count; i++)
            if (_live[i].Source == source) PushPaused(_live[i]);
    }

    private double Now => _world.Time.UnscaledTime;

    private AudioVoice Start(AudioVoice v, AudioSource source, AudioClip clip, bool oneShot, float volumeScale, bool loop, bool audible)
    {
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Loop = loop;
        v.Position = 0;
        v.StartFrame = _world.Time.FrameCount;
        v.SentPitch = source.Pitch;
        // Voices open unpaused, so PushPaused below sends a pause only if the world or the source
        // is held.
        v.SentPaused = false;
        v.SentVolume = Mix(v, out v.SentPan);
        v.Slot = _live.Count;
        v.Audible = audible;
        _live.Add(v);
        // An unheard voice keeps BackendId 0, which makes later updates skip the backend while its
        // position still advances.
        if (!audible) return v;
        _audible++;
        var start = new VoiceStart(clip, source.GameObject.Name, v.SentVolume, v.SentPitch, v.SentPan, loop, oneShot, Now);
        v.BackendId = Backend.StartVoice(start);
        PushPaused(v);
        return v;
    }

    private void End(AudioVoice v, double time, bool finished)
    {
        if (v.BackendId != 0) Backend.StopVoice(v.BackendId, time, finished);
        // Tests Audible, not BackendId, because Start also counts a voice the backend failed to
        // open.
        if (v.Audible) _audible--;
        var source = v.Source;
        if (v.OneShot) source.OneShotCount--;
        else if (source.MainVoice == v) source.MainVoice = null;

        // Removes without shifting: ending slot 1 of 4 moves the voice in slot 3 to slot 1, then
        // drops the tail.
        var last = _live[^1];
        _live[v.Slot] = last;
        last.Slot = v.Slot;
        _live.RemoveAt(_live.Count - 1);
        var pooled = v.OneShot;
        v.Clear();
        if (pooled) _pool.Push(v);
    }

    /// <summary>Sends the backend whatever changed in the voice's volume, pitch and pan.</summary>
    private void Push(AudioVoice v)
    {
        var volume = Mix(v, out var pan);
        var pitch = v.Source.Pitch;
        if (v.BackendId == 0)
        {
            // Recorded even without a backend voice, since MakeRoom compares SentVolume.
            v.SentVolume = volume;
            v.SentPan = pan;
            v.SentPitch = pitch;
            return;
        }
        if (volume != v.SentVolume) Backend.SetVoiceVolume(v.BackendId, v.SentVolume = volume);
        if (pan != v.SentPan) Backend.SetVoicePan(v.BackendId, v.SentPan = pan);
        if (pitch != v.SentPitch) Backend.SetVoicePitch(v.BackendId, v.SentPitch = pitch);
    }

    private void PushPaused(AudioVoice v)
    {
        // Either pause holds the voice, so lifting the world's pause leaves a paused source's
        // voices held.
        var paused = _paused || v.Source.IsPaused;
        if (paused == v.SentPaused) return;
        v.SentPaused = paused;
        if (v.BackendId != 0) Backend.SetVoicePaused(v.BackendId, paused);
    }

    /// <summary>The voice's volume (0 when muted) and pan as heard by the nearest listener.</summary>
    private float Mix(AudioVoice v, out float pan) => Mix(v.Source, v.VolumeScale, out pan);

    private float Mix(AudioSource source, float volumeScale, out float pan)
    {
        pan = 0f;
        if (source.Mute) return 0f;
        var volume = source.Volume * volumeScale * _listenerVolume;
        var blend = source.SpatialBlend;
        if (blend <= 0f || volume <= 0f) return volume;

        var position = source.Transform.Position;
        var listener = NearestListener(position, out var distanceSquared);
        if (listener is null)
        {
            if (!_warnedNoListener)
            {
                _warnedNoListener = true;
                _world.Log.Warning("Audio: no listener is enabled; positional sounds play unattenuated.");
            }
            return volume;
        }
        var gain = AudioAttenuation.Gain(MathF.Sqrt(distanceSquared), source.MinDistance, source.MaxDistance, source.RolloffMode);
        var lt = listener.Transform;
        pan = AudioAttenuation.Pan(lt.Position, lt.Right, position) * blend;
        // Blends between flat and attenuated: gain 0.25 at blend 0.5 gives a factor of 0.625.
        return volume * (1f + (gain - 1f) * blend);
    }

    /// <summary>
    /// Compares squared distances, leaving the one square root to Mix; on a tie the listener added
    /// earlier wins.
    /// </summary>
    private AudioListener? NearestListener(Vector3 position, out float distanceSquared)
    {
        AudioListener? best = null;
        distanceSquared = float.PositiveInfinity;
        for (var i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            var d = Vector3.DistanceSquared(l.Transform.Position, position);
            if (d < distanceSquared)
            {
                best = l;
                distanceSquared = d;
            }
        }
        return best;
    }
}
