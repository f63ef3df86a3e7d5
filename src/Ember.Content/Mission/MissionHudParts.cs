/*
 * Carries references from MissionHud.Build, which creates the objects, to the mission code that
 * wires them up, and has no logic of its own. Since its members are required and init-only, a
 * forgotten one fails to compile and none can be swapped later. The objects behind them stay live,
 * and many are switched on and off during play.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Widgets;

namespace Ember.Content.Mission;

/// <summary>The mission's screens as the level starter, the wave system and the HUD are wired to them.</summary>
internal sealed class MissionHudParts
{
    public required GameObject PlayerCanvas { get; init; }
    public required Image HealthBar { get; init; }

    public required GameObject GamePlayCanvas { get; init; }
    public required VirtualJoystick JoyStick { get; init; }
    /// <summary>
    /// The inner aim point; its dark rim is the parent object.
    /// </summary>
    public required Image CrossHair { get; init; }
    public required VirtualButton FireButton { get; init; }
    public required VirtualButton ZoomButton { get; init; }
    public required VirtualButton JumpButton { get; init; }
    public required VirtualButton CrouchButton { get; init; }
    public required Button PauseButton { get; init; }
    public required Button WeaponSwitchButton { get; init; }
    public required Button PreviousWeaponButton { get; init; }
    public required Button NextWeaponButton { get; init; }
    /// <summary>
    /// One of the buttons the level starter is told to switch off for the tutorial.
    /// </summary>
    public required Button AutoShootButton { get; init; }

    public required GameObject StartPanel { get; init; }
    public required Button StartButton { get; init; }
    public required GameObject PausePanel { get; init; }
    public required Button ResumeButton { get; init; }

    /// <summary>Always on: its animator's "on_weapon" and "off_weapon" slide the card <see cref="WeaponSwitchPanel"/> in and out.</summary>
    public required GameObject WeaponPanel { get; init; }
    /// <summary>
    /// The card itself, inactive at first. It also goes straight to the wave system, so it can
    /// change without a trigger.
    /// </summary>
    public required GameObject WeaponSwitchPanel { get; init; }
    /// <summary>
    /// Lies inside the card, so it shows only while the card is open.
    /// </summary>
    public required GameObject TextForTimer { get; init; }
    public required Button KnifeChoice { get; init; }
    public required Button AssaultChoice { get; init; }
    public required Button SniperChoice { get; init; }
    public required Button RocketChoice { get; init; }
    public required Button CloseChoice { get; init; }

    /// <summary>
    /// Parent of both tutorial pages; while it is off, no hint on them can show.
    /// </summary>
    public required GameObject TutorialMian { get; init; }
    public required GameObject TutFirstLevel { get; init; }
    public required GameObject TutSecondLevel { get; init; }
    public required GameObject JoyStickPanel { get; init; }
    public required GameObject FirePanel { get; init; }
    public required GameObject ZoomTut { get; init; }
    public required GameObject KillWithKnifeTut { get; init; }
    public required GameObject WeaponSwitchAssaultTut { get; init; }
    public required GameObject KillWithAssaultTut { get; init; }
    public required GameObject JoyStickTut { get; init; }
    public required GameObject WeaponSwitchSniperTut { get; init; }
    public required GameObject KillWithSniperTut { get; init; }
}
