using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Kit.Contracts;
using Ember.Kit.Weapons;

namespace Ember.Kit.Player;

/// <summary>
/// Builds the player as the kit expects it: a root tagged "Player" on the player layer with the
/// capsule, walker and body, a lean point, the death-replay camera (inactive) and its starting
/// point, and the main camera with camera control, mouse look, listener and view state, holding
/// the weapon set and its sights. Weapons are added afterwards with <see cref="AddWeapon"/>.
/// </summary>
public sealed class PlayerRig
{
    private PlayerRig(GameObject root)
    {
        Root = root;
        Walker = root.GetComponent<PlayerWalker>()!;
        Body = root.GetComponent<PlayerBody>()!;
        Camera = root.GetComponentInChildren<Camera>(includeInactive: false)!;
        CameraControl = Camera.GetComponent<CameraControl>()!;
        MouseLook = Camera.GetComponent<MouseLook>()!;
        Weapons = Camera.GameObject.GetComponentInChildren<PlayerWeapons>()!;
        Sights = Weapons.GetComponent<Sights>()!;
    }

    public GameObject Root { get; }
    public PlayerWalker Walker { get; }
    public PlayerBody Body { get; }
    public Camera Camera { get; }
    public CameraControl CameraControl { get; }
    public MouseLook MouseLook { get; }
    public PlayerWeapons Weapons { get; }
    public Sights Sights { get; }
    public CharacterMotor Capsule => Walker.Capsule;

    /// <summary>Makes the player standing with its capsule's centre at <paramref name="position"/>.</summary>
    public static PlayerRig Build(World world, Vector3 position, string name = "Player")
    {
        GameObject root;
        using (world.BeginConstruction())
        {
            root = world.CreateObject(name);
            root.Tag = KitTags.Player;
            root.Layer = KitLayers.Player;
            root.Transform.Position = position;
            root.AddComponent(new CharacterMotor { Radius = 0.4f, Height = 2f });
            var walker = root.AddComponent<PlayerWalker>();

            var lean = world.CreateObject("LeanPoint", root.Transform);
            lean.Layer = KitLayers.Player;
            lean.Transform.LocalPosition = new Vector3(0f, walker.EyeHeight, 0f);
            lean.AddComponent(new SphereCollider { Radius = 0.2f });
            walker.LeanPoint = lean.Transform;

            var body = root.AddComponent<PlayerBody>();
            var start = world.CreateObject("DeathCamStart", root.Transform);
            start.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.5f);
            body.StartingPointforDeathCam = start.Transform;
            // Above the player's own camera, so the view is the replay's while it shows.
            var replay = world.CreateObject("DeathReplayCam", root.Transform);
            replay.Tag = Camera.MainCameraTag;
            replay.AddComponent(new Camera { Depth = 10f });
            replay.SetActive(false);
            body.MyDeathReplyCam = replay;

            var view = world.CreateObject("Main Camera", root.Transform);
            view.Tag = Camera.MainCameraTag;
            view.Transform.LocalPosition = new Vector3(0f, walker.EyeHeight, 0f);
            view.AddComponent<Camera>();
            view.AddComponent<AudioListener>();
            view.AddComponent<ViewModelState>();
            view.AddComponent(new MouseLook { YawTarget = root.Transform });
            view.AddComponent<CameraControl>();

            var weapons = world.CreateObject("Weapons", view.Transform);
            weapons.Layer = KitLayers.ViewModel;
            weapons.AddComponent<PlayerWeapons>();
            weapons.AddComponent<Sights>();
        }
        return new PlayerRig(root);
    }

    /// <summary>Adds a weapon object under the set (the first one added is index 0, the melee weapon) and returns its weapon.</summary>
    public Weapon AddWeapon(string name, Action<Weapon>? configure = null)
    {
        var world = Root.World;
        Weapon weapon;
        using (world.BeginConstruction())
        {
            var go = world.CreateObject(name, Weapons.Transform);
            go.Layer = KitLayers.ViewModel;
            weapon = go.AddComponent<Weapon>();
            configure?.Invoke(weapon);
            Weapons.AddWeapon(weapon);
        }
        return weapon;
    }
}
