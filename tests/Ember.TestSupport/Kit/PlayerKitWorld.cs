using System.Numerics;
using Ember.Engine.Input;
using Ember.Engine.Physics;
using Ember.Kit.Player;

namespace Ember.TestSupport.Kit;

/// <summary>
/// A test world with scripted input, plus the scenery the player tests stand on. Dispose it at
/// the end of the test.
/// </summary>
public sealed class PlayerKitWorld : TestWorld
{
    public PlayerKitWorld(int seed = 1234) : base(seed)
    {
        Input = new ScriptedInputBackend();
        World.Input.Backend = Input;
    }

    public ScriptedInputBackend Input { get; }

    /// <summary>Level ground whose top is at y = 0.</summary>
    public BoxCollider Ground(float size = 200f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public BoxCollider Box(string name, Vector3 center, Vector3 size)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = center;
        return go.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The player standing on the ground at the origin, looking along +Z.</summary>
    public PlayerRig Player(Vector3? at = null) => PlayerRig.Build(World, at ?? new Vector3(0f, 1f, 0f));
}
