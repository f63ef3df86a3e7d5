using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.play;

// The death replay: a camera flown from the player's body to one of the soldiers that were attacking.
public sealed partial class GameManager
{
    /// <summary>How far above the soldier's position the replay camera looks.</summary>
    public const float ReplayLookHeight = 2f;

    /// <summary>Sets the replay camera up on the chosen soldier, or on the player's body when no soldier was attacking.</summary>
    public void MoveDeathReplayCam()
    {
        if (_playerCamera is not null) _playerCamera.ThirdPerson = true;
        var start = MyPlayer?.StartingPointforDeathCam;
        var startPosition = start.IsAlive() ? start.Position : MyPlayer.IsAlive() ? MyPlayer.Transform.Position : Vector3.Zero;
        if (Cam.IsAlive())
        {
            Cam.SetActive(true);
            Cam.Transform.Position = startPosition;
            if (SelectedEnemy.IsAlive()) Cam.Transform.SetParent(SelectedEnemy.Transform, worldPositionStays: true);
        }
        else
        {
            World.Log.Warning($"{this}: the player has no death-replay camera; the respawn follows without a replay.");
        }
        InitalPos = Cam.IsAlive() ? Cam.Transform.Position : startPosition;
        // With no soldier to ride on the camera stays on the body for the same frames.
        DestPos = target.IsAlive() ? target.Transform.Position : InitalPos;
        if (!SelectedEnemy.IsAlive()) World.Log.Info($"{this}: no soldier was attacking; the replay stays on the player's body.");
        AllowMoveDeathCam = true;
    }

    protected override void Update()
    {
        if (!AllowMoveDeathCam) return;
        var cam = Cam.IsAlive() ? Cam.Transform : null;
        if (time_Fac <= 1f)
        {
            if (cam is not null) cam.Position = Vector3.Lerp(InitalPos, DestPos, Math.Clamp(time_Fac, 0f, 1f));
            time_Fac += 1f / frames;
        }
        else
        {
            EndReplay(cam);
        }
        if (cam is not null) cam.LookAt(LookPoint());
    }

    private Vector3 LookPoint()
    {
        if (SelectedEnemy.IsAlive()) return SelectedEnemy.Transform.Position + new Vector3(0f, ReplayLookHeight, 0f);
        return MyPlayer.IsAlive() ? MyPlayer.Transform.Position : DestPos;
    }

    private void EndReplay(Transform? cam)
    {
        var starter = _hud?.StarterScript;
        if (starter.IsAlive()) starter.StartCoroutine(starter.RespawPlayer());
        else World.Log.Error($"{this}: the replay ended but there is no level starter to bring the player back.");
        if (_playerCamera is not null) _playerCamera.ThirdPerson = false;
        AllowMoveDeathCam = false;
        cam?.SetParent(null, worldPositionStays: true);
    }
}
