using System.Numerics;
using Ember.Engine.Core;
using Ember.Game.play;
using Ember.Kit.Effects;
using Ember.Kit.Player;

namespace Ember.Content.Mission;

/// <summary>
/// The player of the mission: a "Player" holder that the level starter moves to spawn points,
/// with the kit's first-person rig inside it at standing height, armed, and a camera that
/// shakes on air-strike kills.
/// </summary>
internal static class MissionPlayer
{
    public const string HolderName = "Player";
    public const string RigName = "FPSPlayer";

    public static PlayerRig Build(World world, out GameObject holder)
    {
        holder = world.CreateObject(HolderName);
        var rig = PlayerRig.Build(world, Vector3.Zero, RigName);
        rig.Root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        rig.Root.Transform.LocalPosition = game_starter.FpsPlayerLocalPosition;
        WeaponSpecs.Equip(rig);
        // Off until the first air-strike kill: switching it on is what starts a shake.
        var shake = rig.Camera.GameObject.AddComponent<CameraShake>();
        shake.Enabled = false;
        return rig;
    }
}
