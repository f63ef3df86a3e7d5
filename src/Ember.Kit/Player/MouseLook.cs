using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;

namespace Ember.Kit.Player;

/// <summary>
/// Turns the player with the look axis (mouse and right stick): yaw turns <see cref="YawTarget"/>
/// about the vertical, pitch tilts the view within its limits. Disabled while the player is dead
/// and while the game stands still.
/// </summary>
public sealed class MouseLook : Behaviour
{
    private CameraControl? _control;
    private float _ownYaw;

    /// <summary>Degrees per pixel of look input.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    public float MinPitch { get; set; } = -80f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Positive looks down.</summary>
    public float Pitch { get; set; }

    /// <summary>What turns left and right: the player's body. Without one the view turns itself.</summary>
    public Transform? YawTarget { get; set; }

    protected override void Awake()
    {
        _control = GetComponent<CameraControl>();
        YawTarget ??= Transform.Parent;
        _ownYaw = Transform.EulerAngles.Y;
    }

    protected override void Update()
    {
        if (World.Time.TimeScale <= 0f) return;
        var look = World.Input.LookAxis * Sensitivity;
        if (look == Vector2.Zero) return;
        if (YawTarget is not null) YawTarget.Rotate(new Vector3(0f, look.X, 0f), Space.World);
        else _ownYaw += look.X;
        // Screen y is up, and positive pitch looks down.
        Pitch = Math.Clamp(Pitch - look.Y, MinPitch, MaxPitch);
        // The camera control composes pitch with lean and stance; without it the view is ours.
        if (_control is null) Transform.LocalRotation = Rotations.Euler(Pitch, YawTarget is null ? _ownYaw : 0f, 0f);
    }
}
