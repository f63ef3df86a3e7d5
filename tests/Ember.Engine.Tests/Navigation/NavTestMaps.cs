using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Navigation;

namespace Ember.Engine.Tests.Navigation;

/// <summary>Small maps shared by the navigation tests, all on flat ground at height 0.</summary>
internal static class NavTestMaps
{
    public static NavBakeSettings Settings(float size = 20f, float cellSize = 0.25f, float radius = 0.4f) => new()
    {
        Bounds = new Bounds(new Vector3(-size / 2f, -1f, -size / 2f), new Vector3(size / 2f, 5f, size / 2f)),
        CellSize = cellSize,
        AgentRadius = radius,
        AgentHeight = 1.8f,
        MaxClimb = 0.4f,
    };

    public static NavGrid Open(float size = 20f) => NavGridBaker.Bake(Settings(size), []);

    /// <summary>A wall across x = 0 from z = -6 to z = 6 on a 20 m field; the way round is past its ends.</summary>
    public static NavGrid Wall() => NavGridBaker.Bake(Settings(), [WallAcross(halfLength: 6f)]);

    public static NavObstacle WallAcross(float halfLength) =>
        NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(0.1f, 1f, halfLength));

    /// <summary>A wall right across the field at x = 0: the two halves never meet.</summary>
    public static NavGrid Split() => NavGridBaker.Bake(Settings(), [WallAcross(halfLength: 20f)]);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
