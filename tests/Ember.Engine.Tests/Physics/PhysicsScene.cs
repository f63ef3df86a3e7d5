/*
 * Wraps a TestWorld so that physics tests can place named colliders, bodies and a character in one
 * call and then advance time. The shape helpers go through Place, which makes the object and sets
 * layer and transform, and then add the collider and set its size. The body helpers build on the
 * shape helpers and add a Rigidbody to the same object. Stepping and disposal are passed on to the
 * TestWorld, so whoever creates a scene must dispose it.
 */
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Physics;

/// <summary>A test world with helpers that place colliders, characters and bodies.</summary>
public sealed class PhysicsScene : IDisposable
{
    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public PhysicsWorld Physics => World.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Vector3? eulerDegrees = null, int layer = 0)
    {
        var go = Place(name, position, eulerDegrees, layer);
        var box = go.AddComponent<BoxCollider>();
        // Set after the component has been added, so the collider exists for a moment with its
        // default size.
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0)
    {
        var sphere = Place(name, position, null, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// Height counts the round ends: with height 3 the tip lies 1.5 from the centre. Direction
    /// picks the local axis, 0 for X and 1, the default, for the upright Y.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1, Vector3? eulerDegrees = null, int layer = 0)
    {
        var capsule = Place(name, position, eulerDegrees, layer).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    /// <summary>A 40 × 40 floor whose top face is at height <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float size = 40f) => Box("floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A character standing with its feet at <paramref name="feet"/>: radius 0.5, height 2, origin at the capsule's centre.</summary>
    public CharacterMotor Character(Vector3 feet)
    {
        var go = World.CreateObject("player");
        // The centre sits half the height, 1, above the feet, plus a gap of 0.04 so that the
        // capsule does not start in contact with the floor.
        go.Transform.Position = feet + new Vector3(0f, 1f + 0.04f, 0f);
        return go.AddComponent<CharacterMotor>();
    }

    /// <summary>
    /// No layer can be given here, so the body starts on layer 0; set GameObject.Layer afterwards
    /// for another.
    /// </summary>
    public Rigidbody BodyWithSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        var sphere = Sphere(name, position, radius);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody BodyWithBox(string name, Vector3 position, Vector3 size, Vector3? eulerDegrees = null)
    {
        var box = Box(name, position, size, eulerDegrees);
        return box.GameObject.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The second argument is a direction and not a point to reach.
    /// </summary>
    public static Ray RayTo(Vector3 origin, Vector3 direction) => new(origin, direction);

    public void Step(int frames = 1) => Test.Step(frames);

    public void RunSeconds(float seconds) => Test.RunSeconds(seconds);

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// Layer and transform are set before any collider is added, so a collider starts out in its
    /// final place. Null angles leave the rotation as created.
    /// </summary>
    private GameObject Place(string name, Vector3 position, Vector3? eulerDegrees, int layer)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        if (eulerDegrees is { } euler) go.Transform.EulerAngles = euler;
        return go;
    }
}
