using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Content.Showcase;

/// <summary>Moves its object from viewpoint to viewpoint, holding each for a while, then starts over.</summary>
public sealed class CameraTour : Behaviour
{
    private float _started;

    /// <summary>Positions and Euler angles, in order.</summary>
    public (Vector3 Position, Vector3 Euler)[] Stops { get; set; } = [];

    public float Hold { get; set; } = 2f;

    /// <summary>Which stop is showing.</summary>
    public int Current { get; private set; } = -1;

    protected override void Start() => _started = World.Time.Time;

    protected override void Update()
    {
        if (Stops.Length == 0) return;
        var stop = (int)((World.Time.Time - _started) / MathF.Max(Hold, 0.01f)) % Stops.Length;
        if (stop == Current) return;
        Current = stop;
        Transform.Position = Stops[stop].Position;
        Transform.EulerAngles = Stops[stop].Euler;
    }
}
