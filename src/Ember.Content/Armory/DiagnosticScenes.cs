/*
 * Registers two scenes that share one builder, with a flag choosing between them. Build makes the
 * camera, the menu object, the loading panel, the armory and the header, and wires them together
 * through the fields of main_menu_1. With the flag set it shows the armory and stops; otherwise it
 * goes on to add a health bar and the tester that drives it.
 */
using System.Numerics;
using Ember.Content.Screens;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.Rendering;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;
using static Ember.Content.Screens.MenuWidgets;

namespace Ember.Content.Armory;

/// <summary>
/// Two check screens for the armory and the HUD: "weapon_selection" opens the armory on its own,
/// "test_weapon_selection" logs what the armory handed over, runs a health bar through 70, 35
/// and 0, and both offer the three plain buttons between them.
/// </summary>
public static class DiagnosticScenes
{
    /// <summary>
    /// Both names are taken from test_weapon_selection, so the scenes are registered under the
    /// names that class declares.
    /// </summary>
    public const string WeaponSelection = test_weapon_selection.WeaponSelectionScene;
    public const string TestWeaponSelection = test_weapon_selection.TestWeaponSelectionScene;

    public static void Register(World world)
    {
        world.Scenes.Register(WeaponSelection, w => Build(w, armoryOpen: true));
        world.Scenes.Register(TestWeaponSelection, w => Build(w, armoryOpen: false));
    }

    private static void Build(World world, bool armoryOpen)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { ClearColor = MenuStyle.Backdrop });
        var canvas = Canvas(world, "MenuCanvas", 0);
        Screen(world, "Backdrop", canvas.Transform, MenuStyle.Backdrop);
        var menu = world.CreateObject("main_menu").AddComponent<main_menu_1>();
        // Comes before the armory because ArmoryPanel.Build is handed this panel as well as the
        // menu.
        var loading = LoadingPanelBuilder.Build(world, Canvas(world, "LoadingCanvas", 50).Transform);
        menu.loading_panel = loading.GameObject;
        var armory = ArmoryPanel.Build(world, canvas.Transform, menu, loading.GameObject);
        menu.Weapon_Selection = armory.GameObject;
        MainMenu.MenuHeader.Build(world, Canvas(world, "HeaderCanvas", 10).Transform, menu);

        // Added in both scenes; in the health bar scene the same object also carries the tester.
        var checks = world.CreateObject("test_weapon_selection").AddComponent(new test_weapon_selection { weapon_sel_menu = armory.GameObject });
        if (armoryOpen)
        {
            // Leaving here keeps the health bar and its tester out of the armory scene.
            armory.GameObject.SetActive(true);
            return;
        }
        Text(world, "Heading", canvas.Transform, Top, new Vector2(0f, -120f), new Vector2(800f, 50f), "HEALTH BAR CHECK", MenuStyle.TitleFontSize, MenuStyle.Ink);
        var back = Box(world, "HealthBack", canvas.Transform, Centre, Vector2.Zero, new Vector2(420f, 40f), MenuStyle.BarBack, blocks: false).Rounded9();
        var bar = Fill(world, "HealthBar", back.Transform);
        // Insets the bar by 6 on each side, so a 408 by 28 bar sits inside the 420 by 40 back and
        // a rim stays visible.
        bar.Stretch(6f, 6f, 6f, 6f);
        var fill = Fill(world, "Fill", bar.Transform);
        fill.GameObject.AddComponent(new Engine.UI.Graphics.Image { Color = MenuStyle.Action, RaycastTarget = false });
        // The chain runs tester, controller, fill: the tester is given the controller's object,
        // and the controller the coloured fill as its foreground. The fill is a child of the bar,
        // so its full size is the bar's size.
        var controller = bar.GameObject.AddComponent(new health_bar_controller { fg_object = fill.GameObject });
        checks.GameObject.AddComponent(new tester { health_bar_obj = controller.GameObject });
    }
}
