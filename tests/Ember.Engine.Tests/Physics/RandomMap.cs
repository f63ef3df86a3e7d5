/*
 * Builds repeatable random scenery and rays from a seed, for tests that need many colliders. Build
 * adds objects to the given world and returns their colliders in creation order; Rays makes
 * matching rays without touching a world. Both take numbers from a single Random in a fixed order,
 * so adding, removing or moving a draw changes everything generated after it for the same seed.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;

namespace Ember.Engine.Tests.Physics;

/// <summary>A seeded scatter of boxes, spheres and capsules over a 200 × 200 area.</summary>
public static class RandomMap
{
    public static List<Collider> Build(World world, int count, int seed)
    {
        var random = new Random(seed);
        var colliders = new List<Collider>(count);
        for (var i = 0; i < count; i++)
        {
            var go = world.CreateObject("piece " + i);
            // One piece in ten goes straight to the ignore layer, the rest to 0 to 3. That range
            // holds layer 2 as well, so about 0.1 + 0.9 / 4, or a third, end up there.
            go.Layer = random.Next(10) == 0 ? LayerMasks.IgnoreRaycastLayer : random.Next(4);
            go.Transform.Position = new Vector3(Range(random, -100f, 100f), Range(random, 0f, 8f), Range(random, -100f, 100f));
            go.Transform.EulerAngles = new Vector3(Range(random, -20f, 20f), Range(random, 0f, 360f), 0f);
            // Values 0 to 6 give a box, 7 and 8 a sphere and 9 a capsule, so about 70, 20 and 10
            // in a hundred.
            var kind = random.Next(10);
            if (kind < 7)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(Range(random, 0.5f, 8f), Range(random, 0.5f, 6f), Range(random, 0.5f, 8f));
                colliders.Add(box);
            }
            else if (kind < 9)
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = Range(random, 0.3f, 3f);
                colliders.Add(sphere);
            }
            else
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = Range(random, 0.3f, 1.5f);
                // May come out below twice the radius, for example height 1 with radius 1.5.
                capsule.Height = Range(random, 1f, 6f);
                capsule.Direction = random.Next(3);
                colliders.Add(capsule);
            }
        }
        return colliders;
    }

    public static Ray[] Rays(int count, int seed)
    {
        var random = new Random(seed);
        var rays = new Ray[count];
        for (var i = 0; i < count; i++)
        {
            // Origins reach 10 beyond the scenery on each side, so some rays start outside it.
            var origin = new Vector3(Range(random, -110f, 110f), Range(random, 0.5f, 6f), Range(random, -110f, 110f));
            // Kept nearly level so that rays cross the map, and not normalised, so their lengths
            // differ.
            var direction = new Vector3(Range(random, -1f, 1f), Range(random, -0.15f, 0.15f), Range(random, -1f, 1f));
            rays[i] = new Ray(origin, direction);
        }
        return rays;
    }

    /// <summary>
    /// Includes lo; hi can occur too, because the cast to float may round a value just under 1 up
    /// to 1.
    /// </summary>
    private static float Range(Random random, float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
}
