using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Physics;

namespace Ember.Kit.Player;

// Walking, sprinting, jumping and falling.
public sealed partial class PlayerWalker
{
    // Keeps the capsule pressed onto the ground so it stays grounded walking down slopes.
    private const float GroundStickSpeed = 2f;
    private const float BobCyclesPerMetre = 0.35f;

    private float _verticalSpeed;
    private bool _jumpRequested;
    private bool _sprintHeld;
    private float _bobPhase;

    /// <summary>Vertical speed the walker applies itself, metres per second (up positive).</summary>
    public float VerticalSpeed => _verticalSpeed;

    /// <summary>Walking sway for the weapon view, −1 to 1.</summary>
    public float Bob { get; private set; }

    /// <summary>The walking input this frame, x right and y forward, no longer than 1.</summary>
    public Vector2 MoveInput
    {
        get
        {
            if (!ReadsInput) return _scriptedMove;
            return Joystick is { IsHeld: true } stick ? stick.Value : World.Input.MoveAxis;
        }
    }

    private Vector2 _scriptedMove;

    /// <summary>Walking input when <see cref="ReadsInput"/> is off.</summary>
    public void SetMoveInput(Vector2 move) => _scriptedMove = move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;

    /// <summary>Jumps on the next step if the feet are on the ground; from a crouch or prone it stands up instead.</summary>
    public void Jump() => _jumpRequested = true;

    /// <summary>Forgets any fall or jump in progress, as after being placed at a spawn point.</summary>
    public void ResetMotion()
    {
        _verticalSpeed = 0f;
        _jumpRequested = false;
        Sprinting = false;
        Bob = 0f;
    }

    private void Move(float dt)
    {
        var motor = Capsule;
        var input = MoveInput;
        var speed = WalkSpeed * StanceSpeedFactor();
        Sprinting = _sprintHeld && Stance == PlayerStance.Standing && motor.IsGrounded && input.Y > 0.1f;
        if (Sprinting) speed *= SprintFactor;

        var forward = Flatten(Transform.Forward);
        var right = Flatten(Transform.Right);
        var horizontal = (right * input.X + forward * input.Y) * speed;

        if (_jumpRequested && motor.IsGrounded)
        {
            if (Stance != PlayerStance.Standing) TrySetStance(PlayerStance.Standing);
            else _verticalSpeed = JumpSpeed;
        }
        _verticalSpeed -= Gravity * dt;

        var flags = motor.Move(KeepOutOfSoldiers(horizontal * dt) + Vector3.UnitY * (_verticalSpeed * dt));
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;
        if (motor.IsGrounded && _verticalSpeed < 0f) _verticalSpeed = -GroundStickSpeed;
        UpdateBob(motor, dt);
    }

    private float StanceSpeedFactor() => Stance switch
    {
        PlayerStance.Crouching => CrouchSpeedFactor,
        PlayerStance.Prone => ProneSpeedFactor,
        _ => 1f,
    };

    private void UpdateBob(CharacterMotor motor, float dt)
    {
        var velocity = motor.Velocity;
        var groundSpeed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        if (!motor.IsGrounded || groundSpeed < 0.1f)
        {
            Bob = MathUtil.MoveTowards(Bob, 0f, dt * 4f);
            return;
        }
        _bobPhase = MathUtil.Repeat(_bobPhase + groundSpeed * dt * BobCyclesPerMetre, 1f);
        var strength = MathUtil.Clamp01(groundSpeed / MathF.Max(WalkSpeed, 0.01f));
        Bob = MathF.Sin(_bobPhase * MathF.Tau) * strength;
    }

    private static Vector3 Flatten(Vector3 v) => MathUtil.NormalizedOrZero(new Vector3(v.X, 0f, v.Z));
}
