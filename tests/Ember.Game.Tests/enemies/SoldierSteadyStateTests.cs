using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Game.enemies;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.enemies;

/// <summary>A soldier on watch fights contact after contact for a whole mission: after the first, none of it allocates.</summary>
public sealed class SoldierSteadyStateTests
{
    [Fact]
    public void Contact_after_contact_with_shots_costs_no_allocation_once_the_first_is_over()
    {
        using var field = new BrainWorld();
        var inView = new Vector3(10f, 1f, 20f);
        // Beyond the attack range: the contact is over as soon as the soldier looks again.
        var away = new Vector3(150f, 1f, 150f);
        var rig = field.Player(inView - Vector3.UnitY);
        var brain = field.Soldier(Vector3.Zero, configure: b =>
        {
            b.attackRange = 60f;
            b.IsAllowToAttack = true;
        });
        var weapon = brain.GetComponent<NpcAttack>()!;
        // Grazes, so the player lives through every contact.
        weapon.DamagePerRound = 0.01f;

        // Made once: a lambda written in the loop would be a new delegate each time.
        Func<bool> seen = () => brain.targetVisible;
        Func<bool> lost = () => !brain.targetVisible && brain.target is null;
        void Contact()
        {
            rig.Root.Transform.Position = inView;
            // Back at its post it may face anywhere; it is turned to the open side, where the player steps out.
            var toPlayer = inView - brain.Transform.Position;
            brain.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(toPlayer.X, toPlayer.Z) * MathUtil.Rad2Deg, 0f);
            Assert.True(field.RunUntil(seen, 3f));
            field.RunSeconds(3f);
            rig.Root.Transform.Position = away;
            Assert.True(field.RunUntil(lost, 2f));
            // Back towards the post.
            field.RunSeconds(2f);
        }
        Contact();
        var firedBefore = weapon.RoundsFired;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) Contact();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(weapon.RoundsFired > firedBefore, "the soldier did not fire in the later contacts");
    }
}
