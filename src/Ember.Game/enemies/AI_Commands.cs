using System.Numerics;
using Ember.Engine.Audio;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.enemies;

// Orders: the player's use command for soldiers of its side, move orders and a change of side.
public sealed partial class AI
{
    /// <summary>Uses closer together than this count towards the joke line; a use command is accepted once per such span.</summary>
    public const float QuickUseSeconds = 0.5f;

    /// <summary>The player used this soldier: follow or stay, with a voice line, and a joke after many quick uses.</summary>
    public void CommandNPC()
    {
        if (factionNum != 1 || !followOnUse) return;
        var now = World.Time.Time;
        if (now - commandedTime > QuickUseSeconds)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null) StartTurn(playerTransform.Position, 10f, 2f, false);
            if (followPlayer)
            {
                PlayOrderLine(stayFx1, stayFx2);
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                PlayOrderLine(followFx1, followFx2);
                followPlayer = true;
            }
        }

        if (jokeFx is null) return;
        if (jokeCount == 0) talkedTime = now;
        if (now < talkedTime + QuickUseSeconds)
        {
            talkedTime = now;
            jokeCount++;
            if (jokeCount <= jokeActivate) return;
            var clip = jokeFx2 is not null && !(World.Random.Value > 0.5f) ? jokeFx2 : jokeFx;
            PlayVoice(clip, vocalVol);
            jokePlaying = now;
            jokeCount = 0;
        }
        else
        {
            jokeCount = 0;
        }
    }

    /// <summary>Makes <paramref name="position"/> the soldier's post; <paramref name="runToPos"/> orders a run there. A turn in progress ends.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        startPosition = position;
        orderedMove = runToPos;
        cancelRotate = true;
    }

    /// <summary>Joins side <paramref name="factionChange"/>, dropping the target.</summary>
    public void ChangeFaction(int factionChange)
    {
        target = null;
        factionNum = factionChange;
    }

    private void PlayOrderLine(AudioClip? first, AudioClip? second)
    {
        if (first is null && second is null) return;
        if (jokeFx is not null && !(jokePlaying + jokeFx.Length < World.Time.Time)) return;
        var clip = World.Random.Value > 0.5f ? first : second;
        if (clip is not null) PlayVoice(clip, vocalFx?.Volume ?? vocalVol);
    }

    private void PlayVoice(AudioClip clip, float volume)
    {
        if (!vocalFx.IsAlive() || !vocalFx!.IsActiveAndEnabled) return;
        vocalFx.Volume = volume;
        vocalFx.Pitch = World.Random.Range(VoicePitchLow, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.Clip = clip;
        vocalFx.Play();
    }
}
