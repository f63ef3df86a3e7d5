using Ember.Engine.Core.Maths;

namespace Ember.Engine.Navigation;

/// <summary>
/// How one map's walkable grid is baked. Only the X and Z spans of <see cref="Bounds"/> are used:
/// the grid is a single layer whose floor is <see cref="GroundHeight"/>, raised by low walkable
/// obstacles.
/// </summary>
public sealed class NavBakeSettings
{
    /// <summary>The largest cell edge accepted; coarser grids let agents clip corners by too much.</summary>
    public const float MaxCellSize = 0.5f;

    /// <summary>The most cells one grid may hold, so a mistyped bound cannot exhaust memory.</summary>
    public const int MaxCells = 4_000_000;

    public required Bounds Bounds { get; init; }

    /// <summary>Edge of a square cell, in metres: more than 0, at most <see cref="MaxCellSize"/>.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Obstacles are grown by this much so agents' centres stay clear of walls.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Obstacles whose underside is at least this far above the floor do not block (bridges, awnings).</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The largest step up or down between neighbouring cells, and the highest walkable platform.</summary>
    public float MaxClimb { get; init; } = 0.4f;

    public float GroundHeight { get; init; }

    /// <summary>Throws when a value would make a grid that lies about where agents can go.</summary>
    public void Validate()
    {
        if (!(CellSize > 0f) || CellSize > MaxCellSize)
            throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, $"The cell size must be more than 0 and at most {MaxCellSize}.");
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius))
            throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "The agent radius must be 0 or more.");
        if (!(AgentHeight > 0f) || !float.IsFinite(AgentHeight))
            throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "The agent height must be more than 0.");
        if (!(MaxClimb >= 0f) || !float.IsFinite(MaxClimb))
            throw new ArgumentOutOfRangeException(nameof(MaxClimb), MaxClimb, "The climb height must be 0 or more.");
        if (!float.IsFinite(GroundHeight))
            throw new ArgumentOutOfRangeException(nameof(GroundHeight), GroundHeight, "The ground height must be a number.");
        var size = Bounds.Size;
        if (!(size.X > 0f) || !(size.Z > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Z) ||
            !float.IsFinite(Bounds.Min.X) || !float.IsFinite(Bounds.Min.Z))
            throw new ArgumentOutOfRangeException(nameof(Bounds), Bounds, "The bounds must span some ground along X and Z.");
        var cells = Math.Ceiling(size.X / CellSize) * Math.Ceiling(size.Z / CellSize);
        if (cells > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(Bounds), Bounds, $"The grid would hold {cells:0} cells; at most {MaxCells} are allowed.");
    }
}
