using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Platform.Dates;

/// <summary>Today's date as the game reads it, in UTC. Tests fix it to the day they need.</summary>
public sealed class UtcCalendar
{
    private readonly DateTime? _fixed;

    public UtcCalendar(DateTime? fixedNow = null) => _fixed = fixedNow;

    public DateTime UtcNow => _fixed ?? DateTime.UtcNow;
}
