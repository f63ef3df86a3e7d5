using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Input;

public static class InputWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's input service, set up with no device on first use.</summary>
        public InputService Input => world.Services.TryGet<InputService>() ?? world.Services.Add(new InputService(world));
    }
}
