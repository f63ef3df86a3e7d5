using Ember.Engine.Core.Objects;

namespace Ember.Game.progress;

/// <summary>Holds the open and locked look of each mission button, by mission number (0 unused).</summary>
public sealed class level_selection_locking : Behaviour
{
    public GameObject?[] unlocked_levels = [];
    public GameObject?[] locked_levels = [];
}
