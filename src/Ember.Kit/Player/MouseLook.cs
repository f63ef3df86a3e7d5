using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Platform;
using Ember.Engine.Rendering;

namespace Ember.Kit.Player;

/// <summary>
/// Turns the player with the look axis (mouse while the cursor is captured, and right stick):
/// yaw turns <see cref="YawTarget"/> about the vertical, pitch tilts the view within its limits.
/// While the view is zoomed the turn per pixel shrinks with the field of view, so a mouse
/// movement moves the picture the same distance at every zoom. The player's sensitivity and
/// invert choice come from the progress store. Disabled while the player is dead and while the
/// game stands still.
/// </summary>
public sealed class MouseLook : Behaviour
{
    private CameraControl? _control;
    private Camera? _camera;
    private float _ownYaw;
    private float _referenceHalfTan;

    /// <summary>Degrees per pixel of look input at the reference field of view.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    /// <summary>The player's factor on <see cref="Sensitivity"/>, from the progress store.</summary>
    public float SensitivityFactor { get; set; } = PlayerStoreKeys.DefaultMouseSensitivity;

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertY { get; set; }

    /// <summary>The field of view at which <see cref="Sensitivity"/> holds; the camera's when it wakes.</summary>
    public float ReferenceFieldOfView { get; set; }

    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Positive looks down.</summary>
    public float Pitch { get; set; }

    /// <summary>What turns left and right: the player's body. Without one the view turns itself.</summary>
    public Transform? YawTarget { get; set; }

    /// <summary>Degrees a pixel of look input turns this frame, after the zoom and the player's factor.</summary>
    public float DegreesPerPixel
    {
        get
        {
            var degrees = Sensitivity * SensitivityFactor;
            if (_camera is null || _referenceHalfTan <= 0f) return degrees;
            return degrees * HalfTan(_camera.FieldOfView) / _referenceHalfTan;
        }
    }

    protected override void Awake()
    {
        _control = GetComponent<CameraControl>();
        _camera = GetComponent<Camera>();
        YawTarget ??= Transform.Parent;
        _ownYaw = Transform.EulerAngles.Y;
        if (ReferenceFieldOfView <= 0f && _camera is not null) ReferenceFieldOfView = _camera.FieldOfView;
        _referenceHalfTan = ReferenceFieldOfView > 0f ? HalfTan(ReferenceFieldOfView) : 0f;
    }

    // What the picture's width scales with as the field of view (degrees) changes.
    private static float HalfTan(float fieldOfView) => MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    protected override void OnEnable() => ApplyStoredSettings();

    /// <summary>Takes the sensitivity and invert choice from the progress store; a settings screen calls it after writing them.</summary>
    public void ApplyStoredSettings()
    {
        var store = World.Store;
        var factor = store.GetFloat(PlayerStoreKeys.MouseSensitivity, PlayerStoreKeys.DefaultMouseSensitivity);
        SensitivityFactor = float.IsFinite(factor) && factor > 0f ? Math.Clamp(factor, 0.05f, 20f) : PlayerStoreKeys.DefaultMouseSensitivity;
        InvertY = store.GetInt(PlayerStoreKeys.InvertLook) != 0;
    }

    protected override void Update()
    {
        if (World.Time.TimeScale <= 0f) return;
        var look = World.Input.LookAxis * DegreesPerPixel;
        if (look == Vector2.Zero) return;
        if (InvertY) look.Y = -look.Y;
        if (YawTarget is not null) YawTarget.Rotate(new Vector3(0f, look.X, 0f), Space.World);
        else _ownYaw += look.X;
        // Screen y is up, and positive pitch looks down.
        Pitch = Math.Clamp(Pitch - look.Y, MinPitch, MaxPitch);
        // The camera control composes pitch with lean and stance; without it the view is ours.
        if (_control is null) Transform.LocalRotation = Rotations.Euler(Pitch, YawTarget is null ? _ownYaw : 0f, 0f);
    }
}
