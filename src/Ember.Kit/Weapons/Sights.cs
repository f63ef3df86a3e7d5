using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Contracts;

namespace Ember.Kit.Weapons;

/// <summary>
/// Aiming through the sights of the weapon in hand: while zoomed the main camera's field of view
/// eases to the weapon's zoom, and a scope covers the view once fully aimed. Held with the right
/// mouse button or the left trigger, toggled with Z or the HUD's zoom button. Sits beside the
/// weapon set, so one zoom serves every weapon and the tutorial hears of the first zoom once.
/// </summary>
public sealed class Sights : Behaviour
{
    private PlayerWeapons? _set;
    private bool _toggled;
    private bool _held;
    private float _hipFieldOfView;

    /// <summary>Told the first time the zoomed view is applied; set by the game.</summary>
    public IScopeListener? WaveSystem { get; set; } // name required by the game

    /// <summary>The first zoom has been reported.</summary>
    public bool IsDone { get; set; } // name required by the game

    /// <summary>Seconds from hip to fully aimed.</summary>
    public float ZoomTime { get; set; } = 0.15f;

    public bool ReadsInput { get; set; } = true;

    public Key ToggleKey { get; set; } = Key.Z;

    /// <summary>
    /// The HUD's zoom button. When set, each press of it (or of the keys and mouse button it
    /// answers) switches the zoom, and the sights read nothing else; it is off while hidden.
    /// </summary>
    public VirtualButton? ZoomButton { get; set; }

    /// <summary>The zoom is wanted and the weapon in hand allows it.</summary>
    public bool Zoomed { get; private set; }

    /// <summary>0 at the hip, 1 fully aimed.</summary>
    public float Aim { get; private set; }

    public bool ScopeOverlay { get; private set; }

    /// <summary>Share of the narrowest extra zoom, 0 to 1, on top of the weapon's own zoom.</summary>
    public float ExtraZoom
    {
        get => _extraZoom;
        set => _extraZoom = MathUtil.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The field of view at full <see cref="ExtraZoom"/>, as a share of the weapon's zoomed one.</summary>
    public float NarrowestZoomShare { get; set; } = 0.4f;

    private float _extraZoom;

    /// <summary>The HUD's zoom button.</summary>
    public void ToggleZoom() => _toggled = !_toggled;

    public void SetZoom(bool on) => _toggled = on;

    /// <summary>Drops a toggled zoom, as when the weapon changes; the view eases back.</summary>
    public void ResetZoom() => _toggled = false;

    protected override void Awake() => _set = GetComponent<PlayerWeapons>();

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (ReadsInput) ReadInput();
        var weapon = _set?.CurrentWeapon;
        var allowed = weapon is { CanZoom: true } && _set is { IsSwitching: false } && _set.Body is not { IsDead: true };
        Zoomed = allowed && (_toggled || _held);
        Aim = MathUtil.MoveTowards(Aim, Zoomed ? 1f : 0f, dt / MathF.Max(ZoomTime, 1e-3f));
        ScopeOverlay = weapon is { HasScope: true } && Zoomed && Aim >= 1f;
        ApplyView(weapon);
    }

    private void ReadInput()
    {
        if (ZoomButton is { } button)
        {
            _held = false;
            if (button.Pressed) ToggleZoom();
            return;
        }
        var input = World.Input;
        _held = (input.CursorCaptured && input.GetMouseButton(1)) || input.LeftTrigger > 0.5f;
        if (input.GetKeyDown(ToggleKey)) ToggleZoom();
    }

    private void ApplyView(Weapon? weapon)
    {
        var camera = World.MainCamera();
        if (camera is null) return;
        if (Aim <= 0f)
        {
            // Back at the hip: hand the field of view back once, then leave it alone.
            if (_hipFieldOfView > 0f) camera.FieldOfView = _hipFieldOfView;
            _hipFieldOfView = 0f;
            return;
        }
        if (_hipFieldOfView <= 0f) _hipFieldOfView = camera.FieldOfView;
        var zoom = (weapon?.ZoomFieldOfView ?? _hipFieldOfView) * MathUtil.Lerp(1f, NarrowestZoomShare, _extraZoom);
        camera.FieldOfView = MathUtil.Lerp(_hipFieldOfView, zoom, Aim);
        if (Zoomed && !IsDone)
        {
            IsDone = true;
            WaveSystem?.ScopePressed();
        }
    }
}
