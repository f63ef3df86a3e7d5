/*
 * Fills in the HUD references that the plain mission fixture leaves unset and keeps hold of the
 * objects that tests want to inspect. AddTo hooks Build onto the fixture's OnBuilt and returns at
 * once, so the properties stay null until the fixture's scene has been built. Loading the scene
 * again runs Build again: the properties then point to the new objects, while the jet count
 * carries on. TestStore takes the place of the supplies store and only records how it was opened.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;
using Ember.Game.enemies;
using Ember.Game.play;

namespace Ember.Game.Tests.play;

/// <summary>
/// Gives a test mission the HUD's end and supply parts: the results panels and their texts, a
/// supplies controller tagged as the HUD looks for it, a jet template that counts its copies,
/// a stand-in supplies store and the med-kit notice.
/// </summary>
public sealed class MissionEndParts
{
    public const string StorePanel = "store_panel";

    /// <summary>
    /// Instances come from AddTo, so none can exist without being hooked to a mission.
    /// </summary>
    private MissionEndParts() { }

    public store_item_controller Supplies { get; private set; } = null!;
    public TestStore Store { get; private set; } = null!;
    public GameObject MedicNotice { get; private set; } = null!;
    public Text CoinsText { get; private set; } = null!;
    public Text KillsText { get; private set; } = null!;
    public Text DoubleText { get; private set; } = null!;
    public Text AirStrikeText { get; private set; } = null!;
    public Text MedKitText { get; private set; } = null!;
    /// <summary>
    /// Counts over the whole life of this object; Build does not set it back to 0 when the scene is
    /// loaded again.
    /// </summary>
    public int JetsLaunched { get; private set; }

    /// <summary>Adds the parts to <paramref name="mission"/> when its scene is built.</summary>
    public static MissionEndParts AddTo(MissionFixture mission)
    {
        var parts = new MissionEndParts();
        // The earlier hook is kept and runs first, so several helpers can add to the same mission
        // without replacing each other.
        var before = mission.OnBuilt;
        mission.OnBuilt = m =>
        {
            before?.Invoke(m);
            parts.Build(m);
        };
        return parts;
    }

    /// <summary>
    /// Uses the mission's Hud and Rig, which are set by then because OnBuilt is the last step of
    /// the fixture's build.
    /// </summary>
    private void Build(MissionFixture mission)
    {
        var world = mission.World;
        var hud = mission.Hud;
        hud.level_success_panel = Hidden(world, "level_success_panel");
        hud.level_fail_panel = Hidden(world, "level_fail_panel");
        hud.rate_us_panel = Hidden(world, "rate_us_panel");
        hud.scrath_panel = Hidden(world, "scrath_panel");
        hud.want_to_rate = Hidden(world, "want_to_rate");
        hud.share_us_panel = Hidden(world, "share_us_panel");
        hud.share_added_coins = Hidden(world, "share_added_coins");
        hud.doubled_panel = Hidden(world, "doubled_panel");
        hud.reward_panel = Hidden(world, "reward_panel");
        hud.not_enough_panel = Hidden(world, "not_enough_panel");
        hud.GamePLayUiCanvas = world.CreateObject("GamePLayUiCanvas");
        hud.Weapons = mission.Rig.Weapons.GameObject;

        var texts = world.CreateObject("Texts");
        CoinsText = hud.game_end_total_coins = texts.AddComponent<Text>();
        KillsText = hud.game_end_enimies_killed_count = world.CreateObject("Kills").AddComponent<Text>();
        DoubleText = hud.double_coins_text = world.CreateObject("Double").AddComponent<Text>();
        AirStrikeText = hud.air_strike_count = world.CreateObject("AirStrikes").AddComponent<Text>();
        MedKitText = hud.medi_kit_count = world.CreateObject("MedKits").AddComponent<Text>();

        // The panel is off before TestStore is added, so that its OnEnable marks an opening by the
        // HUD and not its creation.
        var storeObject = Hidden(world, StorePanel);
        Store = storeObject.AddComponent<TestStore>();
        hud.store_panel = storeObject;

        var suppliesObject = world.CreateObject("Supplies");
        suppliesObject.Tag = InGameGUI.StoreItemControllerTag;
        Supplies = suppliesObject.AddComponent<store_item_controller>();
        Supplies.player = mission.Rig.Root;
        Supplies.gui_script = hud;
        // The template runs this code for each copy it makes, so the count goes up when a jet is
        // created, whatever the jet does afterwards.
        Supplies.jet = new Template("Jet", w =>
        {
            JetsLaunched++;
            var jet = w.CreateObject("Jet");
            jet.AddComponent<air_strike_movement>();
            return jet;
        });
        Supplies.HeliAirStrikeSpawnPos = world.CreateObject("StrikeStart");
        // The strike begins 80 units up and 300 back; the end marker is given no position of its
        // own.
        Supplies.HeliAirStrikeSpawnPos.Transform.Position = new Vector3(0f, 80f, -300f);
        Supplies.HeliAirStrikeDestPos = world.CreateObject("StrikeEnd");
        MedicNotice = Hidden(world, "MedicMessagePanel");
        Supplies.MedicMessagePanel = MedicNotice;
    }

    /// <summary>
    /// Panels start hidden so that a test finding one active knows the HUD opened it.
    /// </summary>
    private static GameObject Hidden(World world, string name)
    {
        var go = world.CreateObject(name);
        go.SetActive(false);
        return go;
    }
}

/// <summary>The supplies store as the HUD opens it: its page and the panel it goes back to.</summary>
public sealed class TestStore : Behaviour, IStorePages
{
    /// <summary>
    /// -1 means that no page has been chosen; the HUD sets the number from outside.
    /// </summary>
    public int active_panel_no { get; set; } = -1;

    /// <summary>The page it was showing when it was last enabled.</summary>
    public int OpenedOnPage { get; private set; } = -1;

    public GameObject? PreviousPanel { get; private set; }

    /// <summary>
    /// Takes the page at the moment of enabling, so the page has to be set before the panel is
    /// shown. Setting 2 and then activating gives 2, while a change made afterwards is not seen
    /// here.
    /// </summary>
    protected override void OnEnable() => OpenedOnPage = active_panel_no;

    /// <summary>
    /// Only remembers the panel; going back to it is not acted out.
    /// </summary>
    public void set_prev_panel(GameObject panel) => PreviousPanel = panel;
}
