using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Kit.Contracts;

namespace Ember.Kit.Tests.Soldiers;

/// <summary>Counts the death reports and explosion feedback it receives.</summary>
public sealed class FakeWaveSystem : Behaviour, IWaveSystem
{
    public int Deaths { get; private set; }

    public List<Vector3> Explosions { get; } = new();

    public void EnemyDiedNew() => Deaths++;

    public void ExplosionEffect(Vector3 position) => Explosions.Add(position);
}
