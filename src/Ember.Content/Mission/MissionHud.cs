/*
 * Builds the mission's interface in code and returns references to what other code must reach.
 * Build makes the canvases one after another, fills them through the shared widget helpers and the
 * small builders below it, and binds keys to the buttons as they are made. Objects that should
 * wait are switched off here, while the start panel is left on. The class keeps no state, so the
 * returned MissionHudParts is how callers get at the result. MissionScene then passes those parts
 * to the wave system, the level starter and the remaining wiring, which give the buttons and hints
 * their behaviour.
 */
using System.Numerics;
using Ember.Engine.Animation;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Kit.Player;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission;

/// <summary>
/// Builds the mission's three canvases: "PlayerCanvas" (health), "GamePlayCanvas" (the touch
/// controls) and "Canvas" (start panel, tutorial pages and hints, weapon choice, pause).
/// </summary>
internal static class MissionHud
{
    /// <summary>
    /// Spells out the object names used in Build and StartPanel: the canvas "Canvas", then
    /// "start_panel", then "start_button". Renaming one of them, or putting a parent in between,
    /// makes this path stale without a compile error.
    /// </summary>
    public const string StartButtonPath = "Canvas/start_panel/start_button";

    /// <summary>
    /// Anchors are fractions of the parent, x from left to right and y from bottom to top, and the
    /// offset is counted from there. So TopRight with (-60, -60) lies 60 left of and 60 below the
    /// top right corner, and keeps that distance when the window changes size.
    /// </summary>
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Each call creates a fresh set of objects and looks for no earlier one, so it should run once
    /// per world. No click handlers are added in this class; until the wiring has run, the buttons
    /// have only their keys.
    /// </summary>
    public static MissionHudParts Build(World world)
    {
        // The last argument rises from 0 for health through 10 for the controls to 20 for the
        // panels. Keep that order when adding a canvas, because the full-screen panels have to
        // cover the controls.
        var player = Canvas(world, "PlayerCanvas", 0);
        var healthBack = Box(world, "HealthBack", player.Transform, new Vector2(0f, 1f), new Vector2(170f, -40f), new Vector2(300f, 26f), MissionStyle.HealthBack, blocksTouches: false);
        // The bar is 8 units smaller than its back in both directions (292 of 300, 18 of 26),
        // which leaves a rim of 4 on every side.
        var health = Box(world, "HealthBar", healthBack.Transform, Centre, Vector2.Zero, new Vector2(292f, 18f), MissionStyle.Health, blocksTouches: false);
        // As a filled image the bar shrinks by its fill amount along the horizontal, so health
        // changes need no resizing and the rim stays even.
        health.Type = ImageType.Filled;
        health.FillMethod = FillMethod.Horizontal;

        var play = Canvas(world, "GamePlayCanvas", 10);
        var stick = Box(world, "JoyStick", play.Transform, BottomLeft, new Vector2(180f, 180f), new Vector2(MissionStyle.StickSize, MissionStyle.StickSize), MissionStyle.Control).AsDisc();
        // The handle lets touches through, so a finger that lands on it still reaches the stick
        // below, which carries the VirtualJoystick.
        var handle = Box(world, "Handle", stick.Transform, Centre, Vector2.Zero, new Vector2(MissionStyle.StickHandleSize, MissionStyle.StickHandleSize), MissionStyle.Quiet, blocksTouches: false).AsDisc();
        var joystick = stick.GameObject.AddComponent(new VirtualJoystick { Handle = handle.RectTransform, DeadZone = 0.1f });
        KeyCap(world, stick.Transform, ControlKeys.Move.Cap);
        var crossHair = CrossHair(world, play.Transform);

        var main = Canvas(world, "Canvas", 20);
        // The tutorial's frame and hints first, so the start and pause panels are drawn over them.
        var tutorial = Fill(world, "TutorialMian", main.Transform).GameObject;
        // Both tutorial pages are children of the frame, so a hint shows only while the hint
        // itself, its page and the frame are all active.
        var first = Fill(world, "TutFirstLevel", tutorial.Transform).GameObject;
        var second = Fill(world, "TutSecondLevel", tutorial.Transform).GameObject;
        var secondHint = Hint(world, "WeaponSwitchTut", second.Transform, TopRight, new Vector2(-480f, -135f), MissionTexts.SecondMission);
        // This hint is not among the returned parts, so no one can switch it on through them. Its
        // own switch is set on here, and it then appears as soon as the second page and the frame
        // are active.
        secondHint.SetActive(true);
        tutorial.SetActive(false);
        first.SetActive(false);
        second.SetActive(false);
        // The start panel comes back active and the pause panel inactive, so the mission opens on
        // the start panel.
        var (startPanel, startButton) = StartPanel(world, main.Transform);
        var (pausePanel, resumeButton) = PausePanel(world, main.Transform);

        // The animator and its slide stay on beside the card, which is what opens and closes.
        var weaponPanel = world.CreateObject("WeaponPanel", main.Transform);
        // WeaponPanelStates looks up its Animator once, in Awake, and does nothing for good if it
        // finds none. The Animator therefore goes on the object first.
        weaponPanel.AddComponent<Animator>();
        // A little below the middle, clear of the tutorial's hint along the top.
        var choice = Box(world, "WeaponSwitchPanel", main.Transform, Centre, new Vector2(0f, -45f), new Vector2(520f, 360f), MissionStyle.Shade);
        // Placed on the card and not on weaponPanel: weaponPanel stays on throughout, so only the
        // card's active state tells whether the choice is open.
        choice.GameObject.AddComponent<FreeCursorWhileActive>();
        // Switches the card with SetActive as soon as a trigger is consumed, so it opens and
        // closes at once, without a slide. The card is a sibling of weaponPanel, not its child;
        // closing it leaves the animator running and ready for the next trigger.
        weaponPanel.AddComponent(new Hud.WeaponPanelStates { Card = choice.GameObject });
        Label(world, Element(world, "Title", choice.Transform, TopCentre, new Vector2(0f, -40f), new Vector2(480f, 50f)).Transform, MissionTexts.ChooseWeapon, MissionStyle.BodyFontSize, MissionStyle.Ink);
        var countdown = Element(world, "TextForTimer", choice.Transform, TopRight, new Vector2(-40f, -40f), new Vector2(50f, 50f));
        Label(world, countdown.Transform, "", MissionStyle.BodyFontSize, MissionStyle.Ink);
        // Closed until the first "on_weapon" trigger. The weapon choices and the close button are
        // still added below, under the inactive card, and become visible together with it.
        choice.GameObject.SetActive(false);

        var pause = Button(world, "PauseButton", play.Transform, TopRight, new Vector2(-60f, -60f), new Vector2(70f, 70f), MissionTexts.Pause, MissionStyle.Control);
        // On the control canvas, so Esc and a lost focus pause while the tutorial hides the button.
        Shortcut(pause, ControlKeys.Pause, play.GameObject).ClickOnFocusLoss = true;
        // The same key as the pause button's, so one key both pauses and resumes. This shortcut
        // sits with the pause panel, while the other one is given the control canvas.
        Shortcut(resumeButton, ControlKeys.Pause);
        Shortcut(startButton, ControlKeys.Start);
        // The keys' focus starts on the panels' main action.
        startButton.FocusFirst = resumeButton.FocusFirst = true;
        var weaponSwitch = Button(world, "WeaponSwitchButton", play.Transform, TopRight, new Vector2(-200f, -60f), new Vector2(150f, 70f), MissionTexts.Switch, MissionStyle.Control);
        Shortcut(weaponSwitch, ControlKeys.WeaponPanel);
        // Beside the weapon button, clear of the kills read-out of a narrow window and of the supply buttons of a wide one.
        var previous = Button(world, "PreviousWeaponButton", play.Transform, TopRight, new Vector2(-384f, -60f), MissionStyle.StepButtonSize, MissionTexts.PreviousWeapon, MissionStyle.Control);
        Shortcut(previous, ControlKeys.PreviousWeapon);
        var next = Button(world, "NextWeaponButton", play.Transform, TopRight, new Vector2(-318f, -60f), MissionStyle.StepButtonSize, MissionTexts.NextWeapon, MissionStyle.Control);
        Shortcut(next, ControlKeys.NextWeapon);

        // The initializer runs from top to bottom, so its order is also the order in which these
        // widgets are created under their parents. Several hints share one place: the three
        // KillWith hints all sit at (0, -140), and both WeaponSwitch hints at (-480, -135). They
        // are meant to show one at a time, and switching on a second without hiding the first puts
        // one text over the other. JoyStickTut sits 82 lower, so it can show beside a KillWith
        // hint.
        return new MissionHudParts
        {
            PlayerCanvas = player.GameObject,
            HealthBar = health,
            GamePlayCanvas = play.GameObject,
            JoyStick = joystick,
            CrossHair = crossHair,
            FireButton = TouchButton(world, "FireButton", play.Transform, BottomRight, new Vector2(-150f, 170f), 130f, MissionTexts.Fire, ControlKeys.Fire),
            ZoomButton = TouchButton(world, "ZoomButton", play.Transform, BottomRight, new Vector2(-310f, 110f), MissionStyle.SmallControlSize, MissionTexts.Zoom, ControlKeys.Zoom),
            JumpButton = TouchButton(world, "JumpButton", play.Transform, BottomRight, new Vector2(-130f, 330f), MissionStyle.SmallControlSize, MissionTexts.Jump, ControlKeys.Jump),
            CrouchButton = TouchButton(world, "CrouchButton", play.Transform, BottomRight, new Vector2(-290f, 250f), MissionStyle.SmallControlSize, MissionTexts.Crouch, ControlKeys.Crouch),
            PauseButton = pause,
            WeaponSwitchButton = weaponSwitch,
            PreviousWeaponButton = previous,
            NextWeaponButton = next,
            AutoShootButton = Hud.AutoShootButton.Build(world, play.Transform),
            StartPanel = startPanel,
            StartButton = startButton,
            PausePanel = pausePanel,
            ResumeButton = resumeButton,
            WeaponPanel = weaponPanel,
            WeaponSwitchPanel = choice.GameObject,
            TextForTimer = countdown.GameObject,
            KnifeChoice = Choice(world, "KnifeButton", choice.Transform, new Vector2(-120f, 60f), MissionTexts.Knife, 1),
            AssaultChoice = Choice(world, "AssaultButton", choice.Transform, new Vector2(120f, 60f), MissionTexts.Assault, 2),
            SniperChoice = Choice(world, "SniperButton", choice.Transform, new Vector2(-120f, -30f), MissionTexts.Sniper, 3),
            RocketChoice = Choice(world, "RocketButton", choice.Transform, new Vector2(120f, -30f), MissionTexts.Rocket, 4),
            CloseChoice = Close(world, choice.Transform),
            TutorialMian = tutorial,
            TutFirstLevel = first,
            TutSecondLevel = second,
            JoyStickPanel = Hint(world, "JoyStickPanel", first.Transform, BottomLeft, new Vector2(260f, 360f), MissionTexts.JoyStickHint),
            // Under the crosshair's height at any window size, and above the zoom hint.
            FirePanel = Hint(world, "FirePanel", first.Transform, BottomRight, new Vector2(-470f, 270f), MissionTexts.FireHint),
            ZoomTut = Hint(world, "ZoomTut", first.Transform, BottomRight, new Vector2(-440f, 200f), MissionTexts.ZoomHint),
            // The hints along the top sit under the kills and mission read-outs, at any window height.
            KillWithKnifeTut = Hint(world, "KillWithKnifeTut", first.Transform, TopCentre, new Vector2(0f, -140f), MissionTexts.KillWithKnife),
            WeaponSwitchAssaultTut = Hint(world, "WeaponSwitchAssaultTut", first.Transform, TopRight, new Vector2(-480f, -135f), MissionTexts.WeaponSwitchAssault),
            KillWithAssaultTut = Hint(world, "KillWithAssaultTut", first.Transform, TopCentre, new Vector2(0f, -140f), MissionTexts.KillWithAssault),
            JoyStickTut = Hint(world, "JoyStickTut", first.Transform, TopCentre, new Vector2(0f, -222f), MissionTexts.JoyStickTut),
            WeaponSwitchSniperTut = Hint(world, "WeaponSwitchSniperTut", first.Transform, TopRight, new Vector2(-480f, -135f), MissionTexts.WeaponSwitchSniper),
            KillWithSniperTut = Hint(world, "KillWithSniperTut", first.Transform, TopCentre, new Vector2(0f, -140f), MissionTexts.KillWithSniper),
        };
    }

    /// <summary>A weapon choice of the panel, clicked also by its number key.</summary>
    private static Button Choice(World world, string name, Transform panel, Vector2 offset, string text, int number)
    {
        // Offsets count from the card's centre. The callers use x of -120 and 120 and y of 60 and
        // -30, which gives two rows of two, numbered 1 to 4 from the top left.
        var button = Button(world, name, panel, Centre, offset, MissionStyle.ChoiceSize, text, MissionStyle.Quiet);
        Shortcut(button, ControlKeys.Choice(number));
        return button;
    }

    /// <summary>
    /// Sits at y -140, 110 below the lower row of choices, and has the accent colour to set it
    /// apart from them. The card is 360 high, so its lower edge is at -180 and limits how far down
    /// this button can go.
    /// </summary>
    private static Button Close(World world, Transform panel)
    {
        var button = Button(world, "CloseButton", panel, Centre, new Vector2(0f, -140f), MissionStyle.ChoiceSize, MissionTexts.Close, MissionStyle.Accent);
        Shortcut(button, ControlKeys.ClosePanel);
        return button;
    }

    /// <summary>The aim point at the middle of the screen, with a dark rim so it shows on sand and sky alike.</summary>
    private static Image CrossHair(World world, Transform parent)
    {
        // Both images let touches through; at the middle of the screen they would otherwise catch
        // touches meant for what lies behind. The rim is the parent, so the aim point is drawn
        // over it.
        var rim = Box(world, "CrossHairRim", parent, Centre, Vector2.Zero, new Vector2(MissionStyle.CrossHairSize, MissionStyle.CrossHairSize), MissionStyle.CrossHairRim, blocksTouches: false);
        rim.Sprite = MissionSprites.CrossHairRim;
        var image = Box(world, "CrossHair", rim.Transform, Centre, Vector2.Zero, new Vector2(MissionStyle.CrossHairSize, MissionStyle.CrossHairSize), MissionStyle.CrossHair, blocksTouches: false);
        image.Sprite = MissionSprites.CrossHair;
        // Returns the inner image, not the rim. Hiding or recolouring the returned image leaves
        // the rim as it is; to hide both, switch off the parent.
        return image;
    }

    /// <summary>
    /// Returned active, unlike the pause panel. The names "start_panel" and "start_button" are part
    /// of StartButtonPath, so change them together.
    /// </summary>
    private static (GameObject Panel, Button Start) StartPanel(World world, Transform parent)
    {
        var panel = Fill(world, "start_panel", parent).GameObject;
        panel.AddComponent(new Image { Color = MissionStyle.Shade });
        panel.AddComponent<FreeCursorWhileActive>();
        Label(world, Element(world, "Title", panel.Transform, TopCentre, new Vector2(0f, -160f), new Vector2(900f, 60f)).Transform, MissionTexts.Briefing, MissionStyle.TitleFontSize, MissionStyle.Ink);
        Label(world, Element(world, "Body", panel.Transform, Centre, new Vector2(0f, 40f), new Vector2(900f, 90f)).Transform, MissionTexts.BriefingBody, MissionStyle.BodyFontSize, MissionStyle.Ink);
        var start = Button(world, "start_button", panel.Transform, Centre, new Vector2(0f, -120f), MissionStyle.MenuButtonSize, MissionTexts.Start, MissionStyle.Accent);
        return (panel, start);
    }

    /// <summary>
    /// Everything is placed from the panel's centre: the title at 200, RESUME at -40 and the look
    /// settings from -215 down. A new row has to fit into the gaps between these heights.
    /// </summary>
    private static (GameObject Panel, Button Resume) PausePanel(World world, Transform parent)
    {
        var panel = Fill(world, "pause_panel", parent).GameObject;
        panel.AddComponent(new Image { Color = MissionStyle.Shade });
        panel.AddComponent<FreeCursorWhileActive>();
        // The title tops the panel; the movement speed row sits between it and RESUME.
        Label(world, Element(world, "Title", panel.Transform, Centre, new Vector2(0f, 200f), new Vector2(600f, 60f)).Transform, MissionTexts.Paused, MissionStyle.TitleFontSize, MissionStyle.Ink);
        var resume = Button(world, "resume_button", panel.Transform, Centre, new Vector2(0f, -40f), MissionStyle.MenuButtonSize, MissionTexts.Resume, MissionStyle.Accent);
        LookSettings(world, panel.Transform);
        // Switched off last, once the look settings are in place, and it stays hidden until the
        // game is paused.
        panel.SetActive(false);
        return (panel, resume);
    }

    /// <summary>The mouse's look speed and the inverted look, under the pause panel's buttons; the wiring gives them the player's look.</summary>
    private static void LookSettings(World world, Transform panel)
    {
        // The row is 560 wide: the caption takes 180 from the left edge and the slider 340 from
        // the right, which leaves a gap of 40. Each offset is half its widget's width (90 and
        // -170), so a new width needs a new offset too.
        var row = Element(world, "LookSpeed", panel, Centre, new Vector2(0f, -215f), new Vector2(560f, 44f));
        Label(world, Element(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(180f, 44f)).Transform,
            MissionTexts.LookSpeed, MissionStyle.BodyFontSize, MissionStyle.Ink, TextAnchor.MiddleLeft);
        var slider = Screens.MenuWidgets.Slider(world, "Slider", row.Transform, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 340f);
        var invert = Button(world, "InvertLook", panel, Centre, new Vector2(0f, -280f), MissionStyle.WideButtonSize, MissionTexts.InvertOff, MissionStyle.Quiet);
        // The label is the Text that Button puts below the new object. The lookup relies on it
        // being there and would throw if Button were made without one.
        invert.GameObject.GetComponentInChildren<Text>()!.FontSize = MissionStyle.BodyFontSize;
        // The component sits on the panel itself, not on the row, and holds both label texts. The
        // button starts with the "off" text, so the setting shown has to be brought in line with
        // the player's own when the look is connected.
        panel.GameObject.AddComponent(new LookSettingsControls
        {
            Sensitivity = slider,
            Invert = invert,
            InvertLabel = invert.GameObject.GetComponentInChildren<Text>(),
            InvertOnText = MissionTexts.InvertOn,
            InvertOffText = MissionTexts.InvertOff,
        });
    }
}
