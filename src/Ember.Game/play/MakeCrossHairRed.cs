using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Graphics;
using Ember.Kit.Weapons;

namespace Ember.Game.play;

/// <summary>
/// The crosshair on the player: each frame it looks straight through the middle of the screen,
/// shows red over an enemy's body and white otherwise, and with auto-shoot on (the HUD's button)
/// pulls the trigger every frame an enemy is under it; the weapon keeps its own rate.
/// </summary>
public sealed class MakeCrossHairRed : Behaviour
{
    public const string FleshTag = "Flesh";

    /// <summary>Every layer but the engine's ignore-ray-cast layer.</summary>
    public const int AimMask = -5;

    public float range = 50000f;
    public Image? _CrossHairImage;
    public float screen_width_mid;
    public float screen_height_mid;
    public bool IsAutoShootAllowed;

    /// <summary>The weapons fired by auto-shoot; found under this object when not set.</summary>
    public PlayerWeapons? Weapons;

    /// <summary>An enemy was under the crosshair in the last frame.</summary>
    public bool IsOverEnemy { get; private set; }

    private int _screenWidth;
    private int _screenHeight;

    protected override void Start()
    {
        TakeScreenCentre();
        Weapons ??= GameObject.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
    }

    /// <summary>The middle of the screen in whole pixels (integer halves).</summary>
    private void TakeScreenCentre()
    {
        _screenWidth = World.Screen.Width;
        _screenHeight = World.Screen.Height;
        screen_width_mid = _screenWidth / 2;
        screen_height_mid = _screenHeight / 2;
    }

    protected override void Update()
    {
        // The window can be resized; the drawn crosshair stays in the middle, so the aim follows.
        if (World.Screen.Width != _screenWidth || World.Screen.Height != _screenHeight) TakeScreenCentre();
        IsOverEnemy = EnemyUnderCrossHair();
        if (_CrossHairImage.IsAlive()) _CrossHairImage.Color = (IsOverEnemy ? Color.Red : Color.White).WithAlpha(_CrossHairImage.Color.A);
        if (IsOverEnemy && IsAutoShootAllowed) Weapons?.Fire();
    }

    private bool EnemyUnderCrossHair()
    {
        var camera = World.MainCamera();
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(new Vector2(screen_width_mid, screen_height_mid));
        if (!World.Physics.Raycast(ray, range, AimMask, out var hit)) return false;
        return hit.Collider.Transform.Root.GameObject.CompareTag(FleshTag);
    }
}
