using System.Collections;
using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// Turning towards a point, and the model's yaw while standing and moving.
public sealed partial class AI
{
    public const float AttackTurnSpeed = 20f;
    public const float AttackTurnSeconds = 2f;
    public const float ModelYawSpeed = 180f;

    private Vector3 _turnPoint;
    private float _turnStart;
    private float _turnSpeed;
    private float _turnTimer;
    private bool _turnAttacking;
    // A turn the brain started itself, stepped from Update rather than as a routine of its own.
    private bool _turnDriven;

    /// <summary>Turns the soldier towards <paramref name="position"/> for at most <paramref name="turnTimer"/> seconds.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        BeginTurn(position, rotationSpeed, turnTimer, attacking);
        while (StepTurn()) yield return null;
    }

    /// <summary>Starts a turn alongside the caller's routine; callers start one only while none runs.</summary>
    private void StartTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        BeginTurn(position, rotationSpeed, turnTimer, attacking);
        _turnDriven = StepTurn();
    }

    protected override void Update()
    {
        if (_turnDriven) _turnDriven = StepTurn();
    }

    private void BeginTurn(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        _turnStart = World.Time.Time;
        _turnPoint = position;
        _turnSpeed = rotationSpeed;
        _turnTimer = turnTimer;
        _turnAttacking = attacking;
        SetSpeed(0f);
        HaltAgent();
    }

    /// <summary>One frame of the turn; false when it is over.</summary>
    private bool StepTurn()
    {
        if (!(World.Time.Time < _turnStart + _turnTimer) || cancelRotate)
        {
            EndTurn();
            return false;
        }
        turning = true;
        if (pursueTarget && FPSWalker is not null)
        {
            _turnPoint = FPSWalker.LeanPoint.Position;
        }
        else if (target.IsAlive() && _turnAttacking && (target == playerTransform || TargetIsLiveSoldier))
        {
            lastVisibleTargetPosition = target!.Position + target.Up * targetEyeHeight;
        }
        else
        {
            lastVisibleTargetPosition = _turnPoint;
        }

        var position = Transform.Position;
        var dx = lastVisibleTargetPosition.X - position.X;
        var dz = lastVisibleTargetPosition.Z - position.Z;
        // Only a point straight above or below gives no way to face; a target due north or east does.
        if (dx == 0f && dz == 0f)
        {
            EndTurn();
            return false;
        }
        var look = Rotations.LookRotation(new Vector3(dx, 0f, dz));
        var turned = Rotations.Slerp(Transform.Rotation, look, _turnSpeed * World.Time.DeltaTime);
        Transform.Rotation = Rotations.Euler(0f, Rotations.ToEuler(turned).Y, 0f);
        return true;
    }

    private void EndTurn()
    {
        turning = false;
        cancelRotate = false;
        _turnDriven = false;
    }

    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            var goal = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = MathUtil.MoveTowards(yawAmt, goal, ModelYawSpeed * World.Time.DeltaTime);
            if (objectWithAnims.IsAlive()) objectWithAnims!.LocalRotation = Rotations.Euler(0f, yawAmt, 0f);
            yield return null;
        }
    }

    public IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Length > 0 && stepInterval > 0f && footstepsFx.IsAlive())
            {
                footstepsFx!.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                var clip = footSteps[World.Random.Range(0, footSteps.Length)];
                if (clip is not null && footstepsFx.IsActiveAndEnabled) footstepsFx.PlayOneShot(clip);
            }
            yield return RoutineWaits.Seconds(stepInterval);
        }
    }
}
