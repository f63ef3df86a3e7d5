namespace Ember.Engine.Physics;

/// <summary>Tests a collider whose tree box the ray reached; returns the distance the search may still go.</summary>
internal interface IRayLeafVisitor
{
    /// <summary>The layers the query takes, one bit each; parts of the tree holding none of them are not walked.</summary>
    int LayerMask { get; }

    float Visit(Collider collider, float maxDistance);

    /// <summary>Whether the query takes this collider at all (layer, trigger, destroyed), before its shape is brought up to date.</summary>
    bool Accepts(Collider collider);

    /// <summary>Whether the query looks inside this group at all, before any member is brought up to date.</summary>
    bool AcceptsGroup(ColliderGroup group);

    /// <summary>As <see cref="Visit"/> for a collider already accepted and with its shape up to date.</summary>
    float VisitRefreshed(Collider collider, float maxDistance);
}
