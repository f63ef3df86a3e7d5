using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Weapons;

/// <summary>
/// Where the player's bullet lands. A living soldier's body capsule stands in for him in sight
/// and navigation but is wider than the man; when a soldier has limbs of his own (his rag doll's,
/// laid on the drawn figure), the bullet goes on to the limb it meets, or past him where it meets
/// none, so the head is hit where it is drawn.
/// </summary>
public static class ShotCast
{
    private const int PastBodies = KitLayers.PlayerShotMask & ~(1 << KitLayers.Soldier);

    public static bool Raycast(World world, Ray ray, float reach, out RaycastHit hit)
    {
        var physics = world.Physics;
        if (!physics.Raycast(ray, reach, KitLayers.PlayerShotMask, out hit)) return false;
        if (hit.Collider.GameObject.Layer != KitLayers.Soldier || !HasLimbs(hit.Collider.GameObject.GetComponent<CharacterFigure>())) return true;
        return physics.Raycast(ray, reach, PastBodies, out hit);
    }

    private static bool HasLimbs(CharacterFigure? figure) => figure is { Ragdoll: false } && figure.GetBone(FigureBone.Head) is not null;
}
