using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;

namespace Ember.Game.enemies;

// Movement orders, the pace of the animation and footsteps, and what every watch and patrol step prepares.
public sealed partial class AI
{
    /// <summary>For this long after a hit the soldier looks for targets six times as far.</summary>
    public const float AlertSeconds = 6f;

    public const float AlertRangeFactor = 6f;

    private static readonly int AnimStateHash = Engine.Animation.Animator.Hash(AnimStateParameter);
    private static readonly int AttackHash = Engine.Animation.Animator.Hash(AttackTrigger);

    /// <summary>Sends the soldier to <paramref name="position"/> at <see cref="speedAmt"/>; ignored while a shot is in progress.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished) return;
        if (AgentUsable)
        {
            agent!.SetDestination(position);
            agent.IsStopped = false;
            agent.Speed = MathF.Max(0f, speedAmt);
        }
        SetSpeed(speedAmt);
    }

    /// <summary>Animation state and footstep pace for moving at <paramref name="speed"/>.</summary>
    public void SetSpeed(float speed)
    {
        var hasPath = AgentUsable && agent!.HasPath;
        if (speed > walkSpeed && hasPath)
        {
            SetAnimState(2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            SetAnimState(1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime < World.Time.Time) SetAnimState(0);
            stepInterval = -1f;
        }
    }

    /// <summary>The first call in a soldier's life sets <see cref="animInit"/> (one-frame polling); every later call clears it.</summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized)
        {
            animInit = false;
        }
        else
        {
            animInit = true;
            animInitialized = true;
        }
    }

    private bool AgentUsable => agent is not null && !agent.IsDestroyed && agent.IsActiveAndEnabled && agent.IsOnNavMesh;

    private void StopMoving()
    {
        speedAmt = 0f;
        HaltAgent();
        SetSpeed(0f);
        if (attackFinished && attackTime < World.Time.Time) SetAnimState(0);
    }

    private void HaltAgent()
    {
        if (AgentUsable) agent!.IsStopped = true;
    }

    private void SetAgentSpeed(float speed)
    {
        if (AgentUsable) agent!.Speed = MathF.Max(0f, speed);
    }

    private void SetAnimState(int state)
    {
        if (AnimatorComponent is not null && !AnimatorComponent.IsDestroyed) AnimatorComponent.SetInteger(AnimStateHash, state);
    }

    private void FireAttackTrigger()
    {
        if (AnimatorComponent is not null && !AnimatorComponent.IsDestroyed) AnimatorComponent.SetTrigger(AttackHash);
    }

    /// <summary>Alert range and the player's collisions, at the start of every watch and patrol step.</summary>
    private void PrepareStep()
    {
        attackRangeAmt = World.Time.Time < attackedTime + AlertSeconds ? attackRange * AlertRangeFactor : attackRange;
        if (collisionState || playerObj is null || !playerObj.IsAlive() || !playerObj.ActiveInHierarchy || FPSWalker is null) return;
        var capsule = FPSWalker.Capsule;
        var physics = World.Physics;
        for (var i = 0; i < colliders.Length; i++)
            if (colliders[i] is { IsDestroyed: false } own) physics.IgnoreCollision(own, capsule);
        collisionState = true;
    }

    private float DistanceTo(Vector3 point) => Vector3.Distance(Transform.Position, point);
}
