using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Physics;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Contracts;
using Ember.Kit.Weapons;

namespace Ember.Kit.Player;

/// <summary>
/// Walks the player's capsule: the move axis (or the on-screen stick while a finger holds it) at
/// the walking speed, sprint, crouch, prone, jump, gravity and lean. It is also what soldiers
/// perceive of the player. Sits on the player's object beside its <see cref="CharacterMotor"/>.
/// </summary>
public sealed partial class PlayerWalker : Behaviour, IPlayerPresence
{
    private CharacterMotor? _motor;
    private Transform? _leanPoint;
    private Collider? _leanCollider;

    /// <summary>Metres per second on foot; recomputed by <see cref="RequestSpeedAdjust"/>.</summary>
    public float WalkSpeed { get; set; } = 4f;

    public float SprintFactor { get; set; } = 1.6f;

    public float CrouchSpeedFactor { get; set; } = 0.5f;

    public float ProneSpeedFactor { get; set; } = 0.25f;

    /// <summary>Upward speed given by a jump, metres per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Downward acceleration of the walker's own vertical speed.</summary>
    public float Gravity { get; set; } = 20f;

    /// <summary>Capsule height standing; the capsule is given it when the walker wakes.</summary>
    public float StandHeight { get; set; } = 2f;

    public float CrouchHeight { get; set; } = 1.2f;

    public float ProneHeight { get; set; } = 0.8f;

    /// <summary>Eye above the object's position when standing; lower stances lower it with the capsule's top.</summary>
    public float EyeHeight { get; set; } = 0.8f;

    /// <summary>The on-screen stick, set by the HUD. While a finger holds it, it replaces the move axis.</summary>
    public VirtualJoystick? Joystick { get; set; }

    /// <summary>
    /// The HUD's jump and crouch buttons. When set they decide (they answer their own keys and
    /// gamepad buttons), so a key does what a tap of the button would and is off while it is hidden.
    /// </summary>
    public VirtualButton? JumpButton { get; set; }

    public VirtualButton? CrouchButton { get; set; }

    /// <summary>The weapon set in the player's hands; found below the player when not set.</summary>
    public PlayerWeapons? Weapons { get; set; }

    public Key SprintKey { get; set; } = Key.LeftShift;
    public Key CrouchKey { get; set; } = Key.C;
    public Key ProneKey { get; set; } = Key.X;
    public Key JumpKey { get; set; } = Key.Space;

    // Q and E step through the weapons, so leaning takes the keys beside M.
    public Key LeanLeftKey { get; set; } = Key.Comma;
    public Key LeanRightKey { get; set; } = Key.Period;

    /// <summary>Read keys and gamepad; off leaves the walker to the public operations.</summary>
    public bool ReadsInput { get; set; } = true;

    public PlayerStance Stance { get; private set; }

    public CharacterMotor Capsule => _motor ??= GetComponent<CharacterMotor>() ?? GameObject.AddComponent(new CharacterMotor { Height = StandHeight });

    public Transform Body => Transform;

    public float CapsuleHeight => Capsule.Height;

    public bool Crouched => Stance == PlayerStance.Crouching;

    public bool Prone => Stance == PlayerStance.Prone;

    public bool Sprinting { get; private set; }

    /// <summary>Follows the lean at eye height; made with a small collider when none was given.</summary>
    public Transform LeanPoint
    {
        get
        {
            if (_leanPoint is null) LeanPoint = CreateLeanPoint();
            return _leanPoint!;
        }
        set
        {
            _leanPoint = value;
            _leanCollider = value.GameObject.GetComponent<Collider>();
        }
    }

    public Collider? LeanCollider
    {
        get
        {
            _ = LeanPoint;
            return _leanCollider;
        }
    }

    public float LeanAmount { get; private set; }

    /// <summary>The kit has no object dragging, so the player never lets go of one: this stays 0.</summary>
    public float LastDragReleaseTime => 0f;

    public IPlayerWeaponPresence? CurrentWeapon => Weapons?.CurrentWeapon;

    protected override void Awake()
    {
        _ = Capsule;
        _ = LeanPoint;
        Weapons ??= GameObject.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        ApplyHeight(StandHeight);
        CurrentEyeHeight = EyeHeight;
    }

    // A walking player looks with the mouse, so it asks for the cursor while it is enabled.
    protected override void OnEnable() => World.Input.WantCursorCaptured(this, true);

    protected override void OnDisable() => World.Input.WantCursorCaptured(this, false);

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (ReadsInput) ReadInput();
        UpdateStance(dt);
        Move(dt);
        UpdateLean(dt);
        _jumpRequested = false;
    }

    private void ReadInput()
    {
        var input = World.Input;
        if (JumpButton is { } jump ? jump.Pressed : input.GetKeyDown(JumpKey) || input.GetButtonDown(GamepadButton.South)) Jump();
        if (CrouchButton is { } crouch ? crouch.Pressed : input.GetKeyDown(CrouchKey) || input.GetButtonDown(GamepadButton.East)) ToggleCrouch();
        // While a panel is open the D-pad picks on it.
        var dpad = !input.CursorFreeWished;
        if (input.GetKeyDown(ProneKey) || (dpad && input.GetButtonDown(GamepadButton.DPadDown))) ToggleProne();
        _sprintHeld = input.GetKey(SprintKey) || input.GetButton(GamepadButton.LeftStick);
        var lean = 0f;
        if (input.GetKey(LeanLeftKey) || (dpad && input.GetButton(GamepadButton.DPadLeft))) lean -= 1f;
        if (input.GetKey(LeanRightKey) || (dpad && input.GetButton(GamepadButton.DPadRight))) lean += 1f;
        LeanInput = lean;
    }

    private Transform CreateLeanPoint()
    {
        var go = World.CreateObject("LeanPoint", Transform);
        go.Layer = KitLayers.Player;
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, EyeHeight, 0f);
        go.AddComponent(new SphereCollider { Radius = 0.2f });
        return go.Transform;
    }
}
