using System.Numerics;

namespace Ember.Kit.Contracts;

/// <summary>A soldier that takes move orders from move triggers and spawners.</summary>
public interface INpcMoveOrders
{
    /// <summary>Makes <paramref name="position"/> the soldier's post; <paramref name="runToPos"/> runs there.</summary>
    void GoToPosition(Vector3 position, bool runToPos);
}
