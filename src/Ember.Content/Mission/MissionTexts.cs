/*
 * Collects the player-facing wording as compile-time constants: panel titles and body text,
 * captions of buttons and thumb controls, weapon names and tutorial hints. The strings hold no
 * placeholders, so they can be shown as they stand. Several hints quote a control's caption word
 * for word, which ties those constants together.
 */
namespace Ember.Content.Mission;

/// <summary>The words on the mission's screens.</summary>
internal static class MissionTexts
{
    public const string Briefing = "MISSION BRIEFING";
    public const string BriefingBody = "Enemy soldiers hold this area. Clear every wave to complete the mission.";
    public const string Start = "START";
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string Close = "CLOSE";
    public const string ChooseWeapon = "CHOOSE A WEAPON";
    public const string LookSpeed = "MOUSE SPEED";
    public const string InvertOn = "INVERT LOOK: ON";
    public const string InvertOff = "INVERT LOOK: OFF";

    /// <summary>
    /// FireHint quotes this caption, as ZoomHint quotes Zoom; reword each pair together, or the
    /// hint names a button the player can't find.
    /// </summary>
    public const string Fire = "FIRE";
    public const string Zoom = "ZOOM";
    public const string Jump = "JUMP";
    public const string Crouch = "CROUCH";
    public const string Pause = "II";
    /// <summary>
    /// WeaponSwitchAssault, WeaponSwitchSniper and SecondMission all tell the player to press this
    /// word, so a new caption must go into those three as well.
    /// </summary>
    public const string Switch = "WEAPON";
    public const string PreviousWeapon = "<";
    public const string NextWeapon = ">";

    public const string Knife = "KNIFE";
    public const string Assault = "ASSAULT RIFLE";
    public const string Sniper = "SNIPER RIFLE";
    public const string Rocket = "ROCKET LAUNCHER";

    public const string JoyStickHint = "Move with the joystick to find the enemy";
    public const string FireHint = "Press FIRE to attack";
    public const string ZoomHint = "Press ZOOM to aim through the scope";
    public const string KillWithKnife = "Get close and finish him";
    public const string WeaponSwitchAssault = "Press WEAPON to change your weapon";
    public const string KillWithAssault = "Take the assault rifle";
    public const string JoyStickTut = "Find the next enemy and take him down";
    public const string WeaponSwitchSniper = "A sniper! Press WEAPON again";
    public const string KillWithSniper = "Take the sniper rifle";
    public const string SecondMission = "Press WEAPON to switch between your weapons";
}
