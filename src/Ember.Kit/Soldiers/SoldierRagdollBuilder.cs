using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// Builds a soldier's rag doll from its figure: one child object per limb on the rag-doll layer,
/// each with a small collider and a kinematic body, tied to its parent limb by a body link. Every
/// bone object sits at the middle of its limb with its local up along the limb, feet at the
/// soldier's origin and the face towards +Z; the figure learns its bones, the damage component its head.
/// </summary>
public static class SoldierRagdollBuilder
{
    private readonly record struct Limb(FigureBone Bone, FigureBone? Parent, Vector3 Center, float Length, float Radius, Vector3 Joint, float Mass);

    // Positions, lengths and radii as fractions of the figure's height; masses sum to about ten.
    private static readonly Limb[] Limbs =
    [
        new(FigureBone.Pelvis, null, new(0f, 0.52f, 0f), 0f, 0.08f, default, 2f),
        new(FigureBone.Torso, FigureBone.Pelvis, new(0f, 0.70f, 0f), 0.28f, 0.09f, new(0f, 0.56f, 0f), 2.5f),
        new(FigureBone.Head, FigureBone.Torso, new(0f, 0.90f, 0f), 0f, 0.075f, new(0f, 0.84f, 0f), 0.8f),
        new(FigureBone.UpperArmLeft, FigureBone.Torso, new(-0.14f, 0.72f, 0f), 0.17f, 0.03f, new(-0.14f, 0.81f, 0f), 0.4f),
        new(FigureBone.LowerArmLeft, FigureBone.UpperArmLeft, new(-0.14f, 0.54f, 0f), 0.17f, 0.028f, new(-0.14f, 0.63f, 0f), 0.3f),
        new(FigureBone.UpperArmRight, FigureBone.Torso, new(0.14f, 0.72f, 0f), 0.17f, 0.03f, new(0.14f, 0.81f, 0f), 0.4f),
        new(FigureBone.LowerArmRight, FigureBone.UpperArmRight, new(0.14f, 0.54f, 0f), 0.17f, 0.028f, new(0.14f, 0.63f, 0f), 0.3f),
        new(FigureBone.UpperLegLeft, FigureBone.Pelvis, new(-0.06f, 0.37f, 0f), 0.24f, 0.045f, new(-0.06f, 0.49f, 0f), 1f),
        new(FigureBone.LowerLegLeft, FigureBone.UpperLegLeft, new(-0.06f, 0.14f, 0f), 0.25f, 0.04f, new(-0.06f, 0.26f, 0f), 0.7f),
        new(FigureBone.UpperLegRight, FigureBone.Pelvis, new(0.06f, 0.37f, 0f), 0.24f, 0.045f, new(0.06f, 0.49f, 0f), 1f),
        new(FigureBone.LowerLegRight, FigureBone.UpperLegRight, new(0.06f, 0.14f, 0f), 0.25f, 0.04f, new(0.06f, 0.26f, 0f), 0.7f),
    ];

    public static SoldierRagdoll Build(GameObject soldier)
    {
        ArgumentNullException.ThrowIfNull(soldier);
        var figure = soldier.GetComponent<CharacterFigure>()
            ?? throw new ArgumentException($"{soldier.Name} has no character figure to build a rag doll for.", nameof(soldier));
        if (figure.GetBone(FigureBone.Head)?.GetComponent<Rigidbody>() is not null)
            throw new InvalidOperationException($"{soldier.Name} already has a rag doll.");

        var height = figure.Height;
        var bodies = new Rigidbody[Limbs.Length];
        // A hit box of his own stands in for a living soldier in others' sight and rounds and in a
        // walker's way; the limbs are then for the player's shots. Without one the limbs are all he has.
        var standsIn = soldier.GetComponent<Collider>() is not null;
        var world = soldier.World;
        for (var i = 0; i < Limbs.Length; i++)
        {
            var limb = Limbs[i];
            var bone = world.CreateObject(limb.Bone.ToString(), soldier.Transform);
            bone.Layer = standsIn ? KitLayers.LivingLimbs : KitLayers.Ragdoll;
            bone.Transform.LocalPosition = limb.Center * height;
            AddCollider(bone, limb, height);
            var body = bone.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Mass = limb.Mass;
            bodies[i] = body;
            figure.SetBone(limb.Bone, bone.Transform);
            if (limb.Parent is { } parent) Link(bone, bodies[IndexOf(parent)], (limb.Joint - limb.Center) * height);
        }

        // While he lives, the limbs lie where the figure is drawn, indexed through one box.
        soldier.AddComponent<ColliderGroup>().BlocksCharacters = !standsIn;
        soldier.AddComponent<SoldierPoser>();

        var head = bodies[IndexOf(FigureBone.Head)];
        var damage = soldier.GetComponent<NpcDamage>();
        if (damage is not null)
        {
            damage.MyHead = head;
            damage.HeadCollider = head.GetComponent<Collider>();
        }
        return new SoldierRagdoll(head, bodies);
    }

    private static void AddCollider(GameObject bone, in Limb limb, float height)
    {
        if (limb.Length <= 0f)
        {
            bone.AddComponent<SphereCollider>().Radius = limb.Radius * height;
            return;
        }
        var capsule = bone.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Radius = limb.Radius * height;
        capsule.Height = limb.Length * height;
    }

    private static void Link(GameObject bone, Rigidbody parent, Vector3 anchor)
    {
        var link = bone.AddComponent<BodyLink>();
        link.Anchor = anchor;
        link.ConnectedBody = parent;
        link.MaxDistance = 0f;
        link.SnapConnectedAnchor();
    }

    private static int IndexOf(FigureBone bone)
    {
        for (var i = 0; i < Limbs.Length; i++)
            if (Limbs[i].Bone == bone) return i;
        throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a limb of the rag doll.");
    }
}
