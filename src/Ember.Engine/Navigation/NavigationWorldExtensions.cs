using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Navigation;

public static class NavigationWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's navigation service, made on first use.</summary>
        public NavigationService Navigation =>
            world.Services.TryGet<NavigationService>() ?? world.Services.Add(new NavigationService(world));
    }
}
