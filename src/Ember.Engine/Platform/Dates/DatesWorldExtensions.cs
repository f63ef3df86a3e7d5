using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Dates;

public static class DatesWorldExtensions
{
    extension(World world)
    {
        /// <summary>The world's calendar, the system's unless a test added a fixed one.</summary>
        public UtcCalendar Calendar => world.Services.TryGet<UtcCalendar>() ?? world.Services.Add(new UtcCalendar());
    }
}
