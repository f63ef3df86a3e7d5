namespace Ember.Content.Maps;

/// <summary>A side of a building or compound, in its own frame: north is +Z, east is +X.</summary>
internal enum WallSide
{
    North,
    South,
    East,
    West,
}
