using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Audio;

public static class AudioWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's audio service, made with the silent backend on first use unless one was added.</summary>
        public AudioService Audio => world.Services.TryGet<AudioService>() ?? world.Services.Add(new AudioService(world));
    }
}
