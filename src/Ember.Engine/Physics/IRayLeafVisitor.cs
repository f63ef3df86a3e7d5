namespace Ember.Engine.Physics;

/// <summary>Tests a collider whose tree box the ray reached; returns the distance the search may still go.</summary>
internal interface IRayLeafVisitor
{
    float Visit(Collider collider, float maxDistance);
}
