/*
 * Runs a soldier's fight as a routine that makes one decision per pass: check the target, taunt,
 * close in, look, then turn and fire or give up. Hunters run it once through AttackTarget. Patrols
 * and watches take it from NextAttack and step it with AttackGoesOn, which share _attack and
 * _attackUnfinished so that one routine can serve many contacts. A sighting extends the contact by
 * ContactSeconds; losing sight for that long ends it, except for a hunter.
 */
using System.Collections;
using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// The attack routine: taunts, pursuit, turning to face and firing, until the contact is over.
public sealed partial class AI
{
    public const float VoicePitchLow = 0.94f;

    private LevelClock? _clock;

    /// <summary>
    /// A marker recognised by identity, so it cannot be confused with the waits the routine yields.
    /// </summary>
    private static readonly object AttackOver = new();
    private IEnumerator? _attack;
    /// <summary>
    /// True from NextAttack until AttackGoesOn sees the contact end. If the caller is stopped in
    /// between it stays true, which tells the next NextAttack to build a fresh routine.
    /// </summary>
    private bool _attackUnfinished;

    public IEnumerator AttackTarget() => Attacks(again: false);

    /// <summary>
    /// The attack of a patrol or a watch, which comes back at every contact: one routine per
    /// soldier, gone through again each time, so a contact costs no new routine. One left half way
    /// (its patrol or watch was stopped mid-fight) is not resumed; a fresh one takes its place.
    /// </summary>
    private IEnumerator NextAttack()
    {
        if (_attack is null || _attackUnfinished) _attack = Attacks(again: true);
        _attackUnfinished = true;
        return _attack;
    }

    /// <summary>Steps <paramref name="attack"/> from <see cref="NextAttack"/> once; false when the contact is over.</summary>
    private bool AttackGoesOn(IEnumerator attack)
    {
        // Advances first, then looks at what was yielded: a wait means the fight goes on, while
        // the marker or the end of the routine means it is over.
        if (attack.MoveNext() && attack.Current != AttackOver) return true;
        _attackUnfinished = false;
        return false;
    }

    /// <summary>The attack until the contact is over; <paramref name="again"/> waits for the next contact after each, told apart by <see cref="AttackOver"/>.</summary>
    private IEnumerator Attacks(bool again)
    {
        do
        {
            while (true)
            {
                _clock ??= LevelClock.Of(World);
                if (_clock.TimeSinceLoad < 1f) yield return RoutineWaits.Seconds(1f);
                // Read after the wait above, so the timers below do not work with a time one
                // second old.
                var now = World.Time.Time;

                // A disabled target brain ends the contact as a dead target does, but not for a
                // hunter.
                if (!target.IsAlive() || (TargetAIComponent is not null && !TargetAIComponent.Enabled && !huntPlayer))
                {
                    damaged = false;
                    heardPlayer = false;
                    heardTarget = false;
                    timeout = 0f;
                    TargetAIComponent = null;
                    break;
                }

                Taunt(now);
                // Measured once; the range tests of this pass all use this value.
                var distance = DistanceTo(target!.Position);
                if (huntPlayer)
                {
                    InitializeAnim();
                    target = playerTransform;
                    speedAmt = runSpeed;
                    if (playerTransform is not null) TravelToPoint(playerTransform.Position);
                }
                else
                {
                    if (heardPlayer && TargetIsPlayerOrLean)
                    {
                        InitializeAnim();
                        speedAmt = runSpeed;
                        SearchTarget(Vector3.Zero);
                    }
                    if (heardTarget)
                    {
                        InitializeAnim();
                        speedAmt = runSpeed;
                        SearchTarget(Vector3.Zero);
                    }
                    // Hunters skip this test, so distance does not end their pursuit.
                    if (distance > attackRangeAmt)
                    {
                        target = null;
                        speedAmt = walkSpeed;
                        break;
                    }
                }
                // The target may have changed above, for instance to null for a hunter without a
                // player. Going round again lets the check at the top end the contact and clear
                // its flags.
                if (!target.IsAlive()) continue;

                // Set before the turn and the angle test, which both aim at this point.
                lastVisibleTargetPosition = pursueTarget && FPSWalker is not null
                    ? FPSWalker.LeanPoint.Position
                    : target!.Position + target.Up * targetEyeHeight;
                CanSeeTarget();

                if (targetVisible)
                {
                    timeout = now + ContactSeconds;
                    // With the default ranges, a target seen at 20 is inside the attack range of
                    // 30 but beyond the shooting range of 15, so the soldier runs closer; at 12 it
                    // stops and turns.
                    if (distance > shootRange)
                    {
                        if (!huntPlayer) SearchTarget(Vector3.Zero);
                    }
                    else
                    {
                        if (!turning) StartTurn(lastVisibleTargetPosition, AttackTurnSpeed, AttackTurnSeconds, true);
                        speedAmt = 0f;
                        SetSpeed(0f);
                        SetAgentSpeed(0f);
                    }
                    InitializeAnim();
                    speedAmt = runSpeed;
                    if (distance < shootRange && AngleToAim() < shootAngle)
                    {
                        if (attackFinished)
                        {
                            if (BeginShot())
                            {
                                yield return RoutineWaits.Seconds(delayShootTime);
                                Discharge();
                                // The aiming delay counts twice, before the shot and again in this
                                // pause. With the defaults of 0.35 and a shotDuration of 0, a shot
                                // takes at least 0.7 s.
                                var pause = delayShootTime + World.Random.Range(shotDuration, shotDuration + ShotPauseSpread);
                                yield return RoutineWaits.Seconds(pause);
                                FinishShot();
                            }
                            yield return animInit ? null : RoutineWaits.Step;
                            // This pass has already waited, so it skips the wait at the bottom of
                            // the loop.
                            continue;
                        }
                        speedAmt = 0f;
                        SetSpeed(0f);
                        HaltAgent();
                    }
                }
                else
                {
                    AmAttacking = false;
                    // A shot in progress is completed before the contact can time out.
                    if (!huntPlayer && attackFinished)
                    {
                        if (timeout <= now)
                        {
                            heardPlayer = false;
                            heardTarget = false;
                            alertTaunt = false;
                            StopMoving();
                            target = null;
                            break;
                        }
                        InitializeAnim();
                        speedAmt = runSpeed;
                        SetSpeed(runSpeed);
                        SearchTarget(Vector3.Zero);
                    }
                }
                // Waits one frame while animInit is set, otherwise the longer step between
                // decisions.
                yield return animInit ? null : RoutineWaits.Step;
            }
            // Parks the routine here; the next contact's first step resumes after this line and
            // loops back to the top.
            if (again) yield return AttackOver;
        }
        while (again);
    }

    /// <summary>Pursuit: runs towards the target's current position. The position given is not used.</summary>
    public void SearchTarget(Vector3 position)
    {
        // The soldier does not start running in the middle of a shot.
        if (!attackFinished) return;
        if (TargetIsPlayerOrLean || TargetIsLiveSoldier)
        {
            // A hunter's route is already renewed on every pass of the attack loop.
            if (huntPlayer || !target.IsAlive()) return;
            speedAmt = runSpeed;
            TravelToPoint(target!.Position);
        }
        else
        {
            // The target is neither the player nor a live soldier; a zero timeout lets the next
            // pass without sight end the contact.
            timeout = 0f;
            damaged = false;
        }
    }

    /// <summary>Degrees between the soldier's facing and the level way from its eye to the aim point.</summary>
    private float AngleToAim()
    {
        var flat = lastVisibleTargetPosition - EyePoint;
        // Height is dropped, so a target on a roof straight ahead measures 0 degrees and passes
        // the shootAngle test.
        flat.Y = 0f;
        return MathUtil.Angle(Transform.Forward, flat);
    }

    private void Taunt(float now)
    {
        if (now > lastTauntTime + tauntDelay)
        {
            var draw = World.Random.Value;
            // While alert calls exist, taunts wait until one has been played. A failed draw leaves
            // lastTauntTime alone, so the next pass draws again without a new delay.
            if (draw < tauntChance && (alertTaunt || alertSnds.Length == 0) && tauntSnds.Length > 0)
            {
                PlayCall(tauntSnds, tauntVol);
                lastTauntTime = now;
            }
        }
        if (!alertTaunt && alertSnds.Length > 0)
        {
            PlayCall(alertSnds, alertVol);
            // The alert ignores delay and chance but restarts the delay: after an alert at 10 s,
            // with a delay of 2, no taunt comes until after 12 s.
            lastTauntTime = now;
            alertTaunt = true;
        }
    }

    private void PlayCall(AudioClip[] calls, float volume)
    {
        // The array must not be empty, which both callers check; an empty slot in it gives
        // silence.
        var clip = calls[World.Random.Range(0, calls.Length)];
        if (clip is not null) PlayVoice(clip, volume);
    }
}
