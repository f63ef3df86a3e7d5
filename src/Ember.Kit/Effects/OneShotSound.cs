using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Worlds;

namespace Ember.Kit.Effects;

/// <summary>Plays a clip once at a point from an object of its own, so the sound outlives whatever made it.</summary>
public static class OneShotSound
{
    public static AudioSource? PlayAt(World world, AudioClip? clip, Vector3 position, float volume = 1f, float maxDistance = 200f)
    {
        if (clip is null) return null;
        var holder = world.CreateObject("One-shot sound");
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = maxDistance;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.PlayOneShot(clip, volume);
        world.Destroy(holder, clip.Length + 0.1f);
        return source;
    }
}
