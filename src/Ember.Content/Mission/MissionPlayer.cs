using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;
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
    /// <summary>Below the rig's own camera, so it shows only while the level starter hides the rig.</summary>
    public const float StartViewDepth = -1f;

    public const string HolderName = "Player";
    public const string RigName = "FPSPlayer";

    public static PlayerRig Build(World world, out GameObject holder)
    {
        holder = world.CreateObject(HolderName);
        var rig = PlayerRig.Build(world, Vector3.Zero, RigName);
        rig.Root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        rig.Root.Transform.LocalPosition = game_starter.FpsPlayerLocalPosition;
        WeaponStats.Equip(rig);
        // Off until the first air-strike kill: switching it on is what starts a shake.
        var shake = rig.Camera.GameObject.AddComponent<CameraShake>();
        shake.Enabled = false;
        AddStartView(world, holder, rig);
        return rig;
    }

    /// <summary>
    /// The level starter hides the first-person rig behind the start panel; this camera keeps the
    /// map in view from the player's eyes until the rig's camera comes back.
    /// </summary>
    private static void AddStartView(World world, GameObject holder, PlayerRig rig)
    {
        var view = world.CreateObject("StartView", holder.Transform);
        view.Tag = Camera.MainCameraTag;
        view.Transform.LocalPosition = game_starter.FpsPlayerLocalPosition + rig.Camera.Transform.LocalPosition;
        view.AddComponent(new Camera { Depth = StartViewDepth, FieldOfView = rig.Camera.FieldOfView });
    }
}
