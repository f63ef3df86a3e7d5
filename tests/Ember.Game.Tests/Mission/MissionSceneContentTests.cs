/*
 * Checks what the mission scene holds just after loading: the player's weapon set, the camera and
 * effect wiring, the soldier templates, and the objects the kit looks up by tag or type. The
 * constructor loads the scene and steps one frame, and since xUnit builds a new instance for each
 * test case, every case gets its own world, which Dispose ends. The start button is not pressed,
 * so all checks see the scene before the fight. Sharing one xUnit collection keeps these tests
 * from running beside others in it that also write GameManager's static values.
 */
using Ember.Content.Armory;
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Navigation;
using Ember.Engine.Physics;
using Ember.Engine.Rendering;
using Ember.Game.enemies;
using Ember.Game.Tests.play;
using Ember.Kit.Contracts;
using Ember.Kit.Effects;
using Ember.Kit.Player;
using Ember.Kit.Soldiers;
using Ember.Kit.Weapons;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionSceneContentTests : IDisposable
{
    /// <summary>
    /// The defaults mean level 1, map 0 and seed 1234, with nothing put in the store.
    /// </summary>
    private readonly MissionSceneWorld _scene = new();

    public MissionSceneContentTests()
    {
        _scene.Load();
        _scene.Step();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_player_carries_a_knife_first_then_the_armory_weapons_up_to_the_rocket_launcher()
    {
        var weapons = _scene.World.FindObjectOfType<PlayerWeapons>(includeInactive: true)!;
        var list = weapons.WeaponList;

        // The knife takes index 0, so an armory number can be used directly as a list index, as
        // list[ArmoryWeapons.Assault] does below. Putting anything else ahead of the armory
        // weapons would shift them all.
        Assert.Equal(1 + ArmoryWeapons.Count, list.Count);
        Assert.True(ArmoryWeapons.Count >= 5);
        Assert.True(list[0].IsMelee);
        Assert.All(list.Skip(1), w => Assert.False(w.IsMelee));
        Assert.True(list[ArmoryWeapons.Assault].Automatic);
        Assert.True(list[ArmoryWeapons.Sniper].HasScope);
        Assert.True(list[^1].RocketRpg);
        Assert.NotNull(list[^1].RocketSpawnPos);
        Assert.All(list, w => Assert.True(w.HaveWeapon));
        Assert.All(list.Skip(1), w => Assert.InRange(w.Weight, 1f, 99f));
        var assault = list[ArmoryWeapons.Assault];
        var sniper = list[ArmoryWeapons.Sniper];
        // Only the order of the two weapons is fixed, so either can be retuned while the sniper
        // hits harder and fires more slowly.
        Assert.True(sniper.Damage > assault.Damage && assault.FireInterval < sniper.FireInterval);
        // The armory's number of each weapon is its place in the weapon set.
        Assert.Equal(Enumerable.Range(1, ArmoryWeapons.Count), weapons.WeaponInventory.Skip(1).Select(r => r!.WeaponNumber));
        // Each array is indexed by level from 0 up to and including TopLevel, hence the one extra
        // entry: a TopLevel of 4 would need 5.
        Assert.All(weapons.WeaponInventory.Skip(1), r =>
            Assert.True(r!.ClipSize.Length == ArmoryWeapons.TopLevel + 1 && r.DamageList.Length == ArmoryWeapons.TopLevel + 1 && r.AmmoList.Length == ArmoryWeapons.TopLevel + 1));
        Assert.Same(_scene.Waves, weapons.GetComponent<Sights>()!.WaveSystem);
    }

    [Fact]
    public void The_main_camera_carries_a_switched_off_shake_and_the_scene_its_weapon_effects()
    {
        var shake = _scene.World.FindObjectOfType<CameraShake>(includeInactive: true)!;

        Assert.False(shake.Enabled);
        Assert.Equal(Camera.MainCameraTag, shake.GameObject.Tag);
        Assert.Same(_scene.World.FindObjectOfType<WeaponEffects>(), _scene.Waves.WeaponEffectScript);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soldier_template_makes_an_enemy_that_dies_as_a_rag_doll(bool sniper)
    {
        var waves = _scene.Waves;
        var soldier = _scene.World.Instantiate((sniper ? waves.SniperEnemy : waves.EnemyToSpawn)!, new Vector3(10f, 0f, 10f), Quaternion.Identity);

        var brain = soldier.GetComponent<AI>()!;
        Assert.Equal(2, brain.factionNum);
        Assert.Equal(sniper, brain.IsSniper);
        Assert.False(brain.IsAllowToAttack);
        Assert.NotNull(brain.PlayerDeathCamTargetPoint);
        // The target point must belong to the new soldier. A reference still leading to the
        // template would be non-null yet fail here.
        Assert.True(brain.PlayerDeathCamTargetPoint!.Transform.IsChildOf(soldier.Transform));
        Assert.Equal(KitLayers.Soldier, soldier.Layer);
        Assert.NotNull(soldier.GetComponent<CapsuleCollider>());
        Assert.NotNull(soldier.GetComponent<NpcAttack>());
        Assert.NotNull(soldier.GetComponent<Animator>());
        Assert.NotNull(soldier.GetComponent<NavMeshAgent>());
        Assert.Equal(sniper ? "sniper" : "rifle", soldier.GetComponent<CharacterFigure>()!.HeldWeapon);
        var damage = soldier.GetComponent<NpcDamage>()!;
        Assert.True(damage.HasRagdoll);
        // Unlike the camera target, this reference must lead out of the clone to the scene's one
        // wave system.
        Assert.Same(waves, damage.WaveSystemScript);
    }

    [Fact]
    public void The_two_soldiers_wear_their_own_uniforms_unlike_the_default_figure()
    {
        var waves = _scene.Waves;
        var assault = _scene.World.Instantiate(waves.EnemyToSpawn!).GetComponent<CharacterFigure>()!;
        var sniper = _scene.World.Instantiate(waves.SniperEnemy!).GetComponent<CharacterFigure>()!;

        Assert.NotEqual(assault.Uniform, sniper.Uniform);
        Assert.NotEqual(new CharacterFigure().Uniform, assault.Uniform);
    }

    [Fact]
    public void The_registry_and_the_wave_system_are_where_the_kit_looks_for_them()
    {
        var registry = NpcRegistry.Find(_scene.World)!;
        // Indexing works because the wave system has already spawned a soldier within the single
        // frame stepped by the constructor; an empty list would throw here.
        Assert.Contains(_scene.Waves.EnemySpawned[0].GetComponent<AI>()!, registry.Brains);
        Assert.NotNull(_scene.World.FindWithTag(KitTags.WaveSystem)!.GetComponent<IWaveSystem>());
        Assert.NotNull(_scene.World.FindObjectOfType<PlayerBody>(includeInactive: true)!.MissionEndManager);
    }
}
