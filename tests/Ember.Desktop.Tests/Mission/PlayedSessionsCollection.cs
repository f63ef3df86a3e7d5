namespace Ember.Desktop.Tests.Mission;

/// <summary>
/// Sessions played through the menus and missions share the game's process-wide values (the
/// chosen mission, the menu's flags), so they run alone, one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayedSessionsCollection
{
    public const string Name = "played sessions";
}
