using System.Numerics;
using Ember.Content.Screens;
using Ember.Content.Store;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Worlds;
using Ember.Content.Mission.Strike;
using Ember.Game.play;
using Ember.Kit.Player;
using static Ember.Content.Mission.Hud.HudLayout;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// Adds the HUD's fighting read-outs, supplies, pause buttons, results and notices to the
/// mission scene and wires them to the HUD: the "EndCanvas" over everything, the supplies
/// controller with its jet, and the restart and home buttons of the pause panel.
/// </summary>
internal static class MissionEndHud
{
    public const string CanvasName = "EndCanvas";

    // The strike comes in high over one side of the maps and leaves over the other.
    private static readonly Vector3 StrikeStart = new(0f, 120f, -420f);
    private static readonly Vector3 StrikeEnd = new(0f, 120f, 420f);

    /// <summary>Builds the parts; the supplies controller is handed back for the maps' strike routes.</summary>
    public static store_item_controller Build(World world, MissionHudParts ui, PlayerRig rig, InGameGUI hud)
    {
        hud.Weapons = rig.Weapons.GameObject;
        var supplies = BuildSupplies(world, rig, hud);
        PlayOverlay.Build(world, ui, rig, hud, supplies);
        AddPauseButtons(world, ui, hud);

        var canvas = Canvas(world, CanvasName, 30);
        ResultsPanels.Build(world, canvas.Transform, hud, ui.TutorialMian);
        OfferPanels.Build(world, canvas.Transform, hud);

        // The supplies store and the loading screen are the menu's own, shared with the mission.
        var loading = LoadingPanelBuilder.Build(world, Canvas(world, "LoadingCanvas", 50).Transform);
        hud.loading_obj = loading.GameObject;
        hud.store_panel = StorePanel.Build(world, Canvas(world, "StoreCanvas", 40).Transform, loading.GameObject).GameObject;
        return supplies;
    }

    private static store_item_controller BuildSupplies(World world, PlayerRig rig, InGameGUI hud)
    {
        var go = world.CreateObject("StoreItemController");
        go.Tag = InGameGUI.StoreItemControllerTag;
        var supplies = go.AddComponent<store_item_controller>();
        supplies.player = rig.Root;
        supplies.gui_script = hud;
        supplies.jet = StrikeTemplates.Jet(rig.Camera.FarClipPlane);
        supplies.HeliAirStrikeSpawnPos = Point(world, "HeliAirStrikeSpawnPos", StrikeStart);
        supplies.HeliAirStrikeDestPos = Point(world, "HeliAirStrikeDestPos", StrikeEnd);
        return supplies;
    }

    private static GameObject Point(World world, string name, Vector3 position)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        return go;
    }

    private static void AddPauseButtons(World world, MissionHudParts ui, InGameGUI hud)
    {
        var panel = ui.PausePanel.Transform;
        Button(world, "restart_button", panel, Centre, new Vector2(-140f, -130f), CardButtonSize, HudTexts.Restart, MissionStyle.Quiet)
            .OnClick.AddListener(hud.restart_btn_pressed);
        Button(world, "home_button", panel, Centre, new Vector2(140f, -130f), CardButtonSize, HudTexts.Home, MissionStyle.Quiet)
            .OnClick.AddListener(hud.home_btn_pressed);
    }
}
