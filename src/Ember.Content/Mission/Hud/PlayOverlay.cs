/*
 * Builds the read-outs on a canvas of their own, which stays hidden until the start button is
 * clicked, and puts the two supply buttons on the existing touch-control canvas. Build creates the
 * objects and hands their references to the HUD and the supplies controller, which do the later
 * updating. The radar, kill counter and mission banner are kept current by small behaviours
 * attached here, and the clip pips are passed to clip_size_manager. The private methods each build
 * one widget and return what Build has to wire.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.play;
using Ember.Kit.Player;
using static Ember.Content.Mission.Hud.HudLayout;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// What the player reads while fighting: the "GamePLayUiCanvas" with the radar, the kill counter, the clip pips, the mission banner and the med-kit notice, and
/// the air-strike and med-kit buttons with their counts among the touch controls.
/// </summary>
internal static class PlayOverlay
{
    public const string CanvasName = "GamePLayUiCanvas";
    /// <summary>
    /// The last part must match the object name that Build gives the button, or a lookup by this
    /// path finds nothing.
    /// </summary>
    public const string AirStrikeButtonPath = "GamePlayCanvas/AirStrikeButton";
    public const string MedKitButtonPath = "GamePlayCanvas/MedKitButton";
    /// <summary>
    /// Caps the soldiers drawn at once: RadarDisplay stops when the dots run out, so a 25th living
    /// soldier in the registry's order is left off.
    /// </summary>
    public const int RadarBlips = 24;
    public const int ClipPips = 3;

    public static void Build(World world, MissionHudParts ui, PlayerRig rig, InGameGUI hud, store_item_controller supplies)
    {
        var canvas = Canvas(world, CanvasName, 5);
        hud.GamePLayUiCanvas = canvas.GameObject;
        // The read-outs wait behind the start panel with the touch controls. The HUD looks for the
        // radar on the player's canvas, which is there from the start.
        canvas.GameObject.SetActive(false);
        ui.StartButton.OnClick.AddListener(() => canvas.GameObject.SetActive(true));
        ui.PlayerCanvas.Tag = InGameGUI.HudCanvasTag;
        // The radar object lies under the hidden play canvas, so it is seen only when both it and
        // that canvas are active; the holder merely keeps the reference within reach.
        ui.PlayerCanvas.AddComponent<RadarHolder>().Radar = BuildRadar(world, canvas.Transform, rig);

        var kills = Element(world, "Kills", canvas.Transform, TopCentre, new Vector2(0f, -34f), new Vector2(220f, 40f));
        kills.GameObject.AddComponent(new Image { Color = MissionStyle.Control, RaycastTarget = false }).AsPanel();
        Label(world, Element(world, "Caption", kills.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f, 36f)).Transform,
            HudTexts.KillsCounter, HudStyle.CounterFontSize, MissionStyle.Ink);
        hud.enemies_killed_count = Label(world, Element(world, "Value", kills.Transform, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), new Vector2(90f, 36f)).Transform,
            "0", HudStyle.CounterFontSize, HudStyle.Gold);
        // Sits on the canvas object, so it does not run while the canvas is hidden. Its remembered
        // count starts at -1, which makes the first update write the counter even at zero kills.
        canvas.GameObject.AddComponent(new KillCounterWatch { Hud = hud });

        BuildClipPips(world, canvas.Transform);

        var banner = Element(world, "ingame_penel", canvas.Transform, TopCentre, new Vector2(0f, -82f), new Vector2(260f, 36f));
        // The prefix alone is a placeholder until MissionNumberLabel starts and replaces it with
        // prefix and number.
        Label(world, banner.Transform, HudTexts.MissionPrefix, HudStyle.CounterFontSize, MissionStyle.Ink).GameObject.AddComponent<MissionNumberLabel>();
        hud.ingame_penel = banner.GameObject;

        var notice = Hint(world, "MedicMessagePanel", canvas.Transform, Centre, new Vector2(0f, 150f), HudTexts.MedKitRefused);
        supplies.MedicMessagePanel = notice;

        var play = ui.GamePlayCanvas.Transform;
        var strike = SupplyButton(world, play, "AirStrikeButton", new Vector2(-230f, 450f), HudTexts.AirStrike, ControlKeys.AirStrike, out var strikeCount);
        strike.OnPress.AddListener(hud.air_strike_pressed);
        hud.air_strike_count = strikeCount;
        var medKit = SupplyButton(world, play, "MedKitButton", new Vector2(-100f, 470f), HudTexts.MedKit, ControlKeys.MedKit, out var medKitCount);
        medKit.OnPress.AddListener(hud.medi_kit_pressed);
        hud.medi_kit_count = medKitCount;
    }

    private static GameObject BuildRadar(World world, Transform canvas, PlayerRig rig)
    {
        var size = HudStyle.RadarSize;
        var radar = Box(world, "Radar", canvas, TopLeft, new Vector2(105f, -160f), new Vector2(size, size), HudStyle.RadarBack, blocksTouches: false).AsDisc();
        // Half the disc's size gives a ring of radius 42.5. With dots placed at 76 pixels for the
        // default range of 90 units, the ring marks about 50 units from the player.
        var ring = Box(world, "Ring", radar.Transform, Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), HudStyle.RadarRing, blocksTouches: false).AsDisc();
        ring.RaycastTarget = false;
        Box(world, "Self", radar.Transform, Centre, Vector2.Zero, new Vector2(HudStyle.BlipSize, HudStyle.BlipSize), HudStyle.Self, blocksTouches: false).AsDisc();
        var blips = new RectTransform[RadarBlips];
        for (var i = 0; i < blips.Length; i++)
        {
            var blip = Box(world, $"Blip{i}", radar.Transform, Centre, Vector2.Zero, new Vector2(HudStyle.BlipSize, HudStyle.BlipSize), HudStyle.Enemy, blocksTouches: false).AsDisc();
            blip.GameObject.SetActive(false);
            blips[i] = blip.RectTransform;
        }
        // Half of 170 less one dot of 9 gives 76, so a dot held at the rim reaches 80.5 and still
        // lies wholly on the disc of radius 85.
        radar.GameObject.AddComponent(new RadarDisplay { Player = rig.Root.Transform, Blips = blips, Radius = size * 0.5f - HudStyle.BlipSize });
        // Shown by the HUD when it wakes.
        radar.GameObject.SetActive(false);
        return radar.GameObject;
    }

    private static void BuildClipPips(World world, Transform canvas)
    {
        // Under the health bar, clear of the kills read-out of a narrow window.
        var row = Element(world, "ClipPips", canvas, TopLeft, new Vector2(250f, -70f), new Vector2(150f, 26f));
        Label(world, Element(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(50f, 26f)).Transform,
            HudTexts.Clip, MissionStyle.ControlFontSize, MissionStyle.Ink);
        // Entry 0 is the whole row and entries 1 to 3 are the lit pips, hence the extra place and
        // the loop that counts from 1.
        var pips = new GameObject?[ClipPips + 1];
        pips[0] = row.GameObject;
        for (var i = 1; i <= ClipPips; i++)
        {
            // The slots centre at 76, 102 and 128, so the last ends at 137 within the row's 150.
            // The array takes the lit pip and not the slot, so hiding a pip leaves its dim slot in
            // view.
            var slot = Box(world, $"Slot{i}", row.Transform, new Vector2(0f, 0.5f), new Vector2(50f + 26f * i, 0f), new Vector2(18f, 18f), HudStyle.PipOff, blocksTouches: false).AsPanel();
            pips[i] = Box(world, "Pip", slot.Transform, Centre, Vector2.Zero, new Vector2(14f, 14f), HudStyle.PipOn, blocksTouches: false).AsPanel().GameObject;
        }
        row.GameObject.AddComponent(new clip_size_manager { bullets = pips });
    }

    /// <summary>
    /// Returns the button for the caller to wire its press, and hands out the badge's text
    /// separately so that the HUD can rewrite the count.
    /// </summary>
    private static VirtualButton SupplyButton(World world, Transform parent, string name, Vector2 offset, string text, ControlKeys keys, out Text count)
    {
        var button = TouchButton(world, name, parent, BottomRight, offset, HudStyle.SupplyButtonSize, text, keys);
        // Out on the rim, clear of the button's two-line label.
        var badge = Box(world, "Count", button.Transform, TopRight, new Vector2(-2f, -2f), new Vector2(30f, 30f), HudStyle.Badge, blocksTouches: false).AsDisc();
        count = Label(world, badge.Transform, "0", HudStyle.BadgeFontSize, MissionStyle.Ink);
        return button;
    }
}
