/*
 * Checks the air strike and med kit buttons of the mission HUD against the saved counts, the
 * labels and the store. Start writes the counts, loads and begins the mission; the tests then
 * press HUD buttons directly. A press uses up a supply, is refused, or opens the store on the
 * matching page when none is left.
 */
using System.Numerics;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Contracts;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class FieldSuppliesTests : IDisposable
{
    private readonly MissionFixture _mission;
    private readonly MissionEndParts _parts;

    public FieldSuppliesTests()
    {
        _mission = new MissionFixture(level: 2);
        // The extra HUD parts are added before Start loads the mission, and the tests read them
        // afterwards.
        _parts = MissionEndParts.AddTo(_mission);
    }

    public void Dispose() => _mission.Dispose();

    private InGameGUI Hud => _mission.Hud;

    private void Start(int airStrikes = 2, int medKits = 3)
    {
        _mission.World.Store.SetInt(ProgressKeys.air_strike_count, airStrikes);
        _mission.World.Store.SetInt(ProgressKeys.medic_pack_count, medKits);
        _mission.Load();
        _mission.Step(3);
        _mission.Starter.start_the_game();
        _mission.Step(2);
    }

    // Hits are halved after the tutorial, so twice the loss is dealt.
    private void Wound(float hitPointsLost) =>
        _mission.Rig.Body.ApplyDamage(new DamageInfo(hitPointsLost / 0.5f, Vector3.Zero, Vector3.UnitZ, DamageSource.Soldier));

    [Fact]
    public void The_hud_shows_the_stored_counts_when_the_mission_starts()
    {
        Start(airStrikes: 2, medKits: 3);

        Assert.Equal("2", _parts.AirStrikeText.Value);
        Assert.Equal("3", _parts.MedKitText.Value);
        Assert.Equal(2, Hud.total_air_strikes);
        Assert.Same(_parts.Supplies, Hud.store_controller);
    }

    /// <summary>
    /// The first press sets AirStrikePressed, and while it is set a further press does nothing: the
    /// count goes from 2 to 1, not to 0.
    /// </summary>
    [Fact]
    public void Two_quick_presses_with_strikes_left_send_one_jet()
    {
        Start(airStrikes: 2);

        Hud.air_strike_pressed();
        Hud.air_strike_pressed();

        Assert.Equal(1, _parts.JetsLaunched);
        Assert.Equal(1, _mission.World.Store.GetInt(ProgressKeys.air_strike_count));
        Assert.Equal("1", _parts.AirStrikeText.Value);
        Assert.True(Hud.AirStrikePressed);
    }

    [Fact]
    public void The_last_strike_leaves_zero_and_the_next_press_opens_the_store_on_its_air_strike_page()
    {
        Start(airStrikes: 1);
        Hud.air_strike_pressed();
        Assert.Equal(0, _mission.World.Store.GetInt(ProgressKeys.air_strike_count));
        Assert.Equal("0", _parts.AirStrikeText.Value);
        // Cleared by hand because a press is ignored while the flag is set; otherwise the next one
        // would never reach the store.
        Hud.AirStrikePressed = false;

        Hud.air_strike_pressed();

        Assert.Equal(1, _parts.JetsLaunched);
        Assert.True(_parts.Store.GameObject.ActiveSelf);
        Assert.Equal(InGameGUI.AirStrikeStorePage, _parts.Store.OpenedOnPage);
        // The store remembers the HUD panel it replaced as its previous panel, and that panel is
        // hidden meanwhile.
        Assert.Same(Hud.ingame_penel, _parts.Store.PreviousPanel);
        Assert.False(Hud.ingame_penel!.ActiveSelf);
    }

    [Fact]
    public void With_no_med_kit_the_button_opens_the_store_on_its_med_kit_page()
    {
        Start(medKits: 0);

        Hud.medi_kit_pressed();

        Assert.True(_parts.Store.GameObject.ActiveSelf);
        Assert.Equal(InGameGUI.MedKitStorePage, _parts.Store.OpenedOnPage);
    }

    /// <summary>
    /// Health is out of 100 and a kit adds 50 with a cap at 100. Losing 25 leaves exactly 75, which
    /// is refused; losing 25.1 leaves 74.9, which is healed to the cap; losing 90 gives 10 + 50 =
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(25f, 75f, false)]
    [InlineData(25.1f, 100f, true)]
    [InlineData(40f, 100f, true)]
    [InlineData(90f, 60f, true)]
    public void A_med_kit_heals_fifty_below_three_quarters_health_and_is_refused_from_there(float lost, float after, bool used)
    {
        Start(medKits: 3);
        Wound(lost);

        Hud.medi_kit_pressed();

        var body = _mission.Rig.Body;
        Assert.Equal(after, body.HitPoints, 3);
        Assert.Equal(used ? 2 : 3, _mission.World.Store.GetInt(ProgressKeys.medic_pack_count));
        Assert.Equal(used ? "2" : "3", _parts.MedKitText.Value);
        // A refusal keeps the kit and shows the notice; a used kit shows none.
        Assert.Equal(!used, _parts.MedicNotice.ActiveSelf);
    }

    [Fact]
    public void The_refusal_notice_goes_away_after_two_seconds()
    {
        Start();

        // The player is unhurt and has three kits, so the press is refused because of health; with
        // no kits it would open the store instead.
        Hud.medi_kit_pressed();
        _mission.RunSeconds(1.9f);
        Assert.True(_parts.MedicNotice.ActiveSelf);
        _mission.RunSeconds(0.2f);

        Assert.False(_parts.MedicNotice.ActiveSelf);
    }
}
