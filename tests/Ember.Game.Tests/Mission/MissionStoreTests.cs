/*
 * Tests the store opened from inside a running mission: it pauses the fight, sells air strikes and
 * gives control back through its Back or Play button. Start sets the air strikes and coins before
 * loading, then brings level 2 into play. Each test next calls the HUD's air strike handler with
 * none left, which opens the store, and clicks the store's buttons by path.
 */
using Ember.Content;
using Ember.Content.Store;
using Ember.Engine.UI.Events;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Game.Tests.play;

namespace Ember.Game.Tests.Mission;

[Collection(MissionStateCollection.Name)]
public sealed class MissionStoreTests : IDisposable
{
    private const string Canvas = "StoreCanvas";

    private readonly MissionSceneWorld _scene = new(level: 2);

    public void Dispose() => _scene.Dispose();

    private InGameGUI Hud => _scene.Manager.GetComponent<InGameGUI>()!;

    /// <summary>
    /// Both tutorial keys are stored so that level 2 starts as a normal mission, and the counts
    /// must be in place before loading for the HUD to pick them up.
    /// </summary>
    private void Start(int airStrikes, int coins)
    {
        var store = _scene.World.Store;
        store.SetInt(ProgressKeys.TutFirstLevel, 1);
        store.SetInt(ProgressKeys.TutSecondLevel, 1);
        store.SetInt(ProgressKeys.air_strike_count, airStrikes);
        store.SetInt(ProgressKeys.medic_pack_count, 3);
        store.SetInt(ProgressKeys.total_coins, coins);
        _scene.Load();
        _scene.Step(10);
        _scene.PressStart();
        _scene.Step(5);
    }

    [Fact]
    public void With_no_air_strikes_left_the_button_opens_the_store_on_air_strikes_paused_and_back_resumes()
    {
        Start(airStrikes: 0, coins: 400);
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Hud.air_strike_pressed();
        _scene.Step();

        var store = Hud.store_panel!.GetComponent<store_selection>()!;
        Assert.True(store.GameObject.ActiveInHierarchy);
        Assert.True(store.is_game_play);
        Assert.Equal(0f, _scene.World.Time.TimeScale);
        Assert.True(_scene.World.FindByPath($"{Canvas}/{StorePanel.Name}/Page{StorePanel.AirStrikes}") is { ActiveInHierarchy: true });
        Assert.False(Hud.ingame_penel!.ActiveSelf);

        Assert.True(_scene.World.Ui.SimulateClick(_scene.World.FindByPath(StorePanel.BuyPath(Canvas, StorePanel.AirStrikes, 1))!));
        // Buying offer 1 takes the strikes from 0 to 3 and the coins from 400 to 75, so it costs
        // 325. The store is written at once, with no frame in between.
        Assert.Equal(3, _scene.World.Store.GetInt(ProgressKeys.air_strike_count));
        Assert.Equal(75, _scene.World.Store.GetInt(ProgressKeys.total_coins));

        Assert.True(_scene.World.Ui.SimulateClick(_scene.World.FindByPath($"{Canvas}/{StorePanel.Name}/Back")!));
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Assert.False(store.GameObject.ActiveSelf);
        _scene.Step(2);
        // The HUD keeps its own count, which is checked two frames after the store closes; without
        // taking up the purchase it would still be 0.
        Assert.Equal(3, Hud.total_air_strikes);
    }

    [Fact]
    public void Play_in_the_store_of_a_running_mission_goes_back_to_the_fight()
    {
        Start(airStrikes: 0, coins: 0);
        Hud.air_strike_pressed();
        _scene.Step();
        Assert.True(_scene.World.Ui.SimulateClick(_scene.World.FindByPath($"{Canvas}/{StorePanel.Name}/Play")!));
        Assert.Equal(1f, _scene.World.Time.TimeScale);
        Assert.True(Hud.ingame_penel!.ActiveSelf);
        // The active scene must still be the mission: here Play returns to the fight already
        // running instead of loading another scene.
        Assert.Equal(SceneNames.Mission, _scene.World.Scenes.ActiveSceneName);
    }
}
