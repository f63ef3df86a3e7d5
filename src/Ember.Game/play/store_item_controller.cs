using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.enemies;
using Ember.Game.progress;
using Ember.Kit.Player;

namespace Ember.Game.play;

/// <summary>
/// The mission's supplies: keeps the owned med kits, air strikes and shields in step with the
/// progress store, heals the player with a med kit, sends the air-strike jet, and reports the
/// counts to the HUD. One per mission scene, tagged "store_item_controller".
/// </summary>
public sealed class store_item_controller : Behaviour
{
    /// <summary>A med kit is refused from this share of the maximum hit points up, in percent.</summary>
    public const float MedKitHealthLimit = 75f;

    public const float MedKitHeal = 50f;
    public const float MedicMessageSeconds = 2f;

    public GameObject? player;
    public InGameGUI? gui_script;
    public int air_strike_count;
    public int medic_pack_count;
    public int shield_count;
    public Template? jet;
    public GameObject? HeliAirStrikeSpawnPos;
    public GameObject? HeliAirStrikeDestPos;

    /// <summary>Notice that the player's health is too high for a med kit.</summary>
    public GameObject? MedicMessagePanel;

    private PlayerBody? _body;

    protected override void Awake() => set_player_prefs();

    protected override void Start() => calculate_variable_values();

    public void set_player_prefs()
    {
        var store = World.Store;
        if (!store.HasKey(ProgressKeys.air_strike_count)) store.SetInt(ProgressKeys.air_strike_count, 1);
        if (!store.HasKey(ProgressKeys.medic_pack_count)) store.SetInt(ProgressKeys.medic_pack_count, 1);
        if (!store.HasKey(ProgressKeys.shield_count)) store.SetInt(ProgressKeys.shield_count, 0);
    }

    public void calculate_variable_values()
    {
        var store = World.Store;
        air_strike_count = store.GetInt(ProgressKeys.air_strike_count);
        medic_pack_count = store.GetInt(ProgressKeys.medic_pack_count);
        shield_count = store.GetInt(ProgressKeys.shield_count);
        if (gui_script is not null) set_gui_values();
    }

    public void set_gui_values() => gui_script?.set_items_gui_values(air_strike_count, medic_pack_count, shield_count);

    /// <summary>Sends the jet from its start point towards the strike's destination and uses up one strike.</summary>
    public void bombard_enemies()
    {
        if (jet is null || !HeliAirStrikeSpawnPos.IsAlive())
        {
            World.Log.Error($"{this}: the air strike has no jet or no start point; none is sent.");
        }
        else
        {
            var start = HeliAirStrikeSpawnPos.Transform;
            var copy = World.Instantiate(jet, start.Position, start.Rotation);
            var flight = copy.GetComponent<air_strike_movement>();
            if (flight is not null) flight.MyDestPos = HeliAirStrikeDestPos;
            else World.Log.Error($"{this}: the jet template has no flight; it will not reach the enemies.");
        }
        consume_air_strike();
    }

    public void consume_air_strike()
    {
        if (air_strike_count > 0)
        {
            air_strike_count--;
            World.Store.SetInt(ProgressKeys.air_strike_count, air_strike_count);
        }
        set_gui_values();
    }

    /// <summary>Heals 50 hit points below 75 % health; otherwise shows the notice for 2 s and keeps the kit.</summary>
    public void use_medic_kit()
    {
        var body = Body();
        if (body is null)
        {
            World.Log.Error($"{this}: no player body to heal.");
            return;
        }
        var percent = body.MaxHitPoints > 0f ? body.HitPoints / body.MaxHitPoints * 100f : 0f;
        if (percent < MedKitHealthLimit)
        {
            body.Heal(MedKitHeal);
            medic_pack_count--;
            World.Store.SetInt(ProgressKeys.medic_pack_count, medic_pack_count);
            set_gui_values();
            return;
        }
        Panels.Show(MedicMessagePanel);
        Invoke(nameof(OffOanel), MedicMessageSeconds);
    }

    public void OffOanel() => Panels.Hide(MedicMessagePanel);

    private PlayerBody? Body()
    {
        if (_body.IsAlive()) return _body;
        _body = player.IsAlive() ? player.GetComponentInChildren<PlayerBody>(includeInactive: true) : null;
        return _body;
    }
}
