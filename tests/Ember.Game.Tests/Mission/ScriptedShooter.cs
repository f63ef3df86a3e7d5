using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Game.enemies;
using Ember.Kit.Contracts;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;

namespace Ember.Game.Tests.Mission;

/// <summary>
/// A player played by the test: each frame it aims at the nearest soldier of the wave it has a
/// clear line to and pulls the trigger; with none in sight (or a knife in hand) it walks the
/// navigation path towards the nearest one. Only the rig's own operations are used: turning the
/// body and the camera, moving and firing.
/// </summary>
public sealed class ScriptedShooter(World world, EnemyWaveSystem waves, PlayerWalker walker, MouseLook look, Kit.Weapons.PlayerWeapons weapons, Transform eye)
{
    private readonly List<Vector3> _path = new();

    /// <summary>Soldiers it had in its sights at least once.</summary>
    public HashSet<GameObject> Seen { get; } = new();

    public int ShotsFired { get; private set; }

    /// <summary>Takes the walker off the keyboard, so its moves are the script's.</summary>
    public ScriptedShooter Begin()
    {
        walker.ReadsInput = false;
        return this;
    }

    public void Step()
    {
        var from = eye.Position;
        GameObject? inSight = null;
        GameObject? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var soldier in waves.EnemySpawned)
        {
            if (!soldier.IsAlive() || soldier.GetComponent<NpcDamage>() is not { IsDead: false }) continue;
            var d = Vector3.Distance(soldier.Transform.Position, walker.Transform.Position);
            if (d < nearestDistance)
            {
                nearest = soldier;
                nearestDistance = d;
            }
            if (inSight is null && CanSee(from, soldier)) inSight = soldier;
        }

        var weapon = weapons.CurrentWeapon;
        var melee = weapon is { IsMelee: true };
        if (inSight is not null && (!melee || Vector3.Distance(inSight.Transform.Position, walker.Transform.Position) < weapon!.MeleeRange))
        {
            Seen.Add(inSight);
            walker.SetMoveInput(Vector2.Zero);
            Aim(from, Chest(inSight));
            if (weapons.Fire()) ShotsFired++;
            return;
        }
        if (nearest is not null) WalkTowards(nearest.Transform.Position);
        else walker.SetMoveInput(Vector2.Zero);
    }

    private static Vector3 Chest(GameObject soldier) => soldier.Transform.Position + new Vector3(0f, 1.3f, 0f);

    private bool CanSee(Vector3 from, GameObject soldier)
    {
        var to = Chest(soldier);
        var direction = to - from;
        var distance = direction.Length();
        if (distance > 150f) return false;
        if (!world.Physics.Raycast(new Ray(from, direction / distance), distance + 1f, KitLayers.PlayerShotMask, out var hit)) return false;
        return hit.Transform.IsChildOf(soldier.Transform);
    }

    private void Aim(Vector3 from, Vector3 at)
    {
        var to = at - from;
        walker.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        look.Pitch = -MathF.Atan2(to.Y, flat) * MathUtil.Rad2Deg;
    }

    private void WalkTowards(Vector3 goal)
    {
        var feet = walker.Transform.Position - new Vector3(0f, walker.CapsuleHeight / 2f, 0f);
        var next = goal;
        var grid = world.Navigation.GridAt(feet);
        if (grid is not null && grid.FindPath(feet, goal, _path))
        {
            for (var i = 0; i < _path.Count; i++)
            {
                if (Vector2.Distance(new Vector2(_path[i].X, _path[i].Z), new Vector2(feet.X, feet.Z)) < 0.75f) continue;
                next = _path[i];
                break;
            }
        }
        var to = next - feet;
        walker.Transform.Rotation = Rotations.Euler(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
        look.Pitch = 0f;
        walker.SetMoveInput(new Vector2(0f, 1f));
    }
}
