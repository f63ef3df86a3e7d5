using System.Numerics;
using Ember.Content.Screens;
using Ember.Content.UiShowcase;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;
using Ember.Kit.Player;
using static Ember.Content.Mission.Widgets;

namespace Ember.Content.Mission.Hud;

/// <summary>
/// The aim aids of the mission: the crosshair that turns red over a soldier and fires by itself
/// when auto-shoot is on, the radial zoom slider at the left edge while aiming (a finger's
/// drag, or the mouse wheel), and the movement-speed slider on the pause panel. The walker's speed follows
/// the mission's base speed, the speed slider and the weight of the weapon in hand.
/// </summary>
internal static class AimAidsHud
{
    public const string GunTag = radial_slider_zoom.GunTag;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    private const float RingSize = 100f;

    private static readonly Sprite Ring = Sprite.FromTexture(ShowcaseTextures.Ring(128, 0.2f));

    public static void Build(World world, MissionHudParts ui, PlayerRig rig, InGameGUI hud)
    {
        var aim = rig.Root.AddComponent(new MakeCrossHairRed { _CrossHairImage = ui.CrossHair, Weapons = rig.Weapons });
        hud.AutoSHootScript = aim;
        hud.AutoShootImage = (Image)ui.AutoShootButton.TargetGraphic!;
        hud.OffAutoShootSprite = AutoShootLooks.Off;
        hud.OnAutoShootSprite = AutoShootLooks.On;
        ui.AutoShootButton.OnClick.AddListener(hud.AutoShootButtonPressed);

        rig.Walker.BaseSpeedSource = static () => GameManager.PlayerSpeed;
        rig.Weapons.GameObject.Tag = GunTag;
        rig.Weapons.GameObject.AddComponent(new ScopeZoomReceiver { Sights = rig.Sights });

        var slider = RadialSlider(world, ui, rig);
        ui.GamePlayCanvas.AddComponent(new ZoomSliderWheel { Slider = slider, Sights = rig.Sights });
        SpeedSlider(world, ui, rig);
    }

    /// <summary>
    /// A ring that fills clockwise from the top as the drag grows, with a knob on a turning arm.
    /// The slider takes the presses on its holder; the ring in it shows only while aiming.
    /// </summary>
    private static radial_slider_zoom RadialSlider(World world, MissionHudParts ui, PlayerRig rig)
    {
        var holder = Element(world, "radial_slider_zoom", ui.GamePlayCanvas.Transform, LeftMiddle, new Vector2(75f, 60f), new Vector2(RingSize, RingSize));
        var back = Box(world, "Ring", holder.Transform, Centre, Vector2.Zero, new Vector2(RingSize, RingSize), MissionStyle.CrossHairRim);
        back.Sprite = Ring;
        var bar = Box(world, "Bar", back.Transform, Centre, Vector2.Zero, new Vector2(RingSize, RingSize), MissionStyle.Ink, blocksTouches: false);
        bar.Sprite = Ring;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = 2;
        bar.FillAmount = 0f;
        var arm = Element(world, "KnobArm", back.Transform, Centre, Vector2.Zero, new Vector2(RingSize, RingSize));
        var knob = Box(world, "Knob", arm.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(18f, 18f), MissionStyle.Ink, blocksTouches: false);
        knob.Sprite = MissionSprites.Disc;
        Label(world, Element(world, "Caption", back.Transform, Centre, Vector2.Zero, new Vector2(RingSize - 10f, 36f)).Transform, AimAidTexts.Zoom, MissionStyle.ControlFontSize, MissionStyle.Ink);
        holder.GameObject.AddComponent(new ShownWhileAiming { Sights = rig.Sights, Part = back.GameObject });
        back.GameObject.SetActive(false);
        return holder.GameObject.AddComponent(new radial_slider_zoom { _bar = bar, button = arm });
    }

    /// <summary>A row above the pause panel's title, laid out like the look-speed row below its buttons.</summary>
    private static void SpeedSlider(World world, MissionHudParts ui, PlayerRig rig)
    {
        var row = Element(world, "MoveSpeed", ui.PausePanel.Transform, Centre, new Vector2(0f, 105f), new Vector2(560f, 44f));
        Label(world, Element(world, "Caption", row.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(180f, 44f)).Transform,
            AimAidTexts.Speed, MissionStyle.BodyFontSize, MissionStyle.Ink, TextAnchor.MiddleLeft);
        var slider = MenuWidgets.Slider(world, "PlayerSpeedSlider", row.Transform, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 340f);
        slider.GameObject.AddComponent(new PlayerSpeedSlider { PlayerWalker = rig.Walker });
    }
}
