using System.Numerics;

namespace Ember.Kit.Contracts;

/// <summary>The mission's wave system as soldiers' damage handling reaches it (on the object tagged "wavesystem").</summary>
public interface IWaveSystem
{
    /// <summary>One soldier died as a rag doll; called once per soldier.</summary>
    void EnemyDiedNew();

    /// <summary>Feedback of an air-strike kill at <paramref name="position"/>.</summary>
    void ExplosionEffect(Vector3 position);
}
