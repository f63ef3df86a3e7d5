using System.Collections;
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Navigation;

/// <summary>Casts made after the agents have moved in a frame (as the soldiers' routines make them) find them where they now stand.</summary>
public sealed class AgentCastTests
{
    /// <summary>Each frame, after the agents move, casts across the leading edge of the walker's head.</summary>
    private sealed class Spotter : Behaviour
    {
        public Transform? Head;
        public int Looks;
        public int Hits;

        public IEnumerator Watch()
        {
            while (true)
            {
                yield return null;
                var at = Head!.Position + new Vector3(0.18f, 0f, 0f);
                Looks++;
                if (World.Physics.Raycast(new Ray(at + new Vector3(0f, 0f, -5f), Vector3.UnitZ), 10f, LayerMasks.All, out var hit) && hit.Transform == Head) Hits++;
            }
        }
    }

    [Fact]
    public void A_cast_after_the_agents_moved_meets_a_limb_at_its_new_place()
    {
        using var world = NavTestWorlds.WorldWith(NavTestMaps.Open());
        var agent = NavTestWorlds.AddAgent(world, new Vector3(-8f, 0f, 0f));
        agent.Speed = 6f;
        agent.Acceleration = 60f;
        var head = world.Create("head", agent.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.2f;
        head.AddComponent<Rigidbody>().IsKinematic = true;
        // A ball that holds the head and hardly more: only an index brought up to date finds it.
        agent.GameObject.AddComponent<ColliderGroup>().LocalSphere = new Sphere(new Vector3(0f, 1.6f, 0f), 0.2f);
        var spotter = world.Create("spotter").AddComponent<Spotter>();
        spotter.Head = head.Transform;
        spotter.StartCoroutine(spotter.Watch());
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));

        world.Step(90);

        Assert.True(agent.Velocity.Length() > 5f);
        Assert.Equal(spotter.Looks, spotter.Hits);
    }
}
