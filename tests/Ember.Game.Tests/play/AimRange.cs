using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Weapons;
using Ember.TestSupport.Kit;

namespace Ember.Game.Tests.play;

/// <summary>
/// The player on open ground looking along +Z with a knife, a rifle and a rocket launcher whose
/// rockets are the game's, and things to aim at, at eye height straight ahead.
/// </summary>
public sealed class AimRange : IDisposable
{
    public AimRange(Template? rocket = null)
    {
        W = new PlayerKitWorld();
        W.Ground();
        Rig = W.Player();
        Rig.Weapons.ReadsInput = false;
        Rig.Sights.ReadsInput = false;
        Rig.AddWeapon("knife", k => k.IsMelee = true);
        Rifle = Rig.AddWeapon("rifle", r =>
        {
            r.Spread = 0f;
            r.FireInterval = 0f;
            r.RoundsPerClip = 500;
            r.RoundsToReload = 500;
            r.RoundsLoaded = 500;
        });
        Launcher = Rig.AddWeapon("launcher", l =>
        {
            l.Spread = 0f;
            l.Damage = 50f;
            l.FireInterval = 0f;
            l.RocketRpg = true;
            l.Rocket = rocket;
            var muzzle = W.World.CreateObject("muzzle", l.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.8f);
            l.RocketSpawnPos = muzzle.Transform;
        });
        W.RunSeconds(0.25f + Rig.Weapons.SwitchTime);
    }

    public PlayerKitWorld W { get; }
    public PlayerRig Rig { get; }
    public Weapon Rifle { get; }
    public Weapon Launcher { get; }

    public float EyeY => Rig.Camera.Transform.Position.Y;

    /// <summary>A soldier-like body: a box on the soldiers' layer, under a root with <paramref name="rootTag"/>.</summary>
    public FakeTarget Target(float distance, string? tag = null, string? rootTag = null)
    {
        var root = W.World.CreateObject("soldier");
        root.Transform.Position = new Vector3(0f, 0f, distance);
        if (rootTag is not null) root.Tag = rootTag;
        var body = W.World.CreateObject("body", root.Transform);
        body.Transform.Position = new Vector3(0f, EyeY, distance);
        body.Layer = KitLayers.Soldier;
        if (tag is not null) body.Tag = tag;
        body.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.5f) });
        return body.AddComponent<FakeTarget>();
    }

    public BoxCollider Wall(float distance) => W.Box("wall", new Vector3(0f, EyeY, distance), new Vector3(4f, 4f, 0.2f));

    /// <summary>Changes to weapon <paramref name="index"/> and waits until it is raised.</summary>
    public void Hold(int index)
    {
        Rig.Weapons.SelectWeapon(index);
        W.RunSeconds(Rig.Weapons.SwitchTime + 0.05f);
    }

    public void Dispose() => W.Dispose();
}
