

namespace Ember.Game.progress;

/// <summary>The axis a mission list moves along.</summary>
public enum selectType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
