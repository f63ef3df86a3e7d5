using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.UI.Typesetting;
using Ember.Game.frontend;
using Ember.Game.play;
using Ember.Game.progress;
using Ember.Kit.Weapons;

namespace Ember.Content.Armory;

/// <summary>
/// The firing range's host: puts the weapon picked in the armory in the player's hands, keeps the
/// hit count on screen, and leads back to the menu by its button or Esc.
/// </summary>
public sealed class TestDrive : Behaviour
{
    public PlayerWeapons? Weapons;
    public Text? HitsLabel;
    public Text? WeaponLabel;

    private int _shownHits = -1;
    private bool _armed;

    protected override void Start()
    {
        RangeTarget.ResetHits();
        World.Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (!_armed && Weapons is not null)
        {
            // A frame after the weapon set's own start-up, so the choice is not overridden.
            _armed = true;
            var weapon = World.Store.GetInt(ProgressKeys.test_weapon_no, 1);
            if (weapon < 1 || weapon > ArmoryWeapons.Count) weapon = 1;
            Weapons.SelectWeapon(weapon);
            if (WeaponLabel is not null) WeaponLabel.Value = "FIRING RANGE  ·  " + ArmoryWeapons.Get(weapon).Title;
        }
        if (HitsLabel is not null && RangeTarget.Hits != _shownHits)
        {
            _shownHits = RangeTarget.Hits;
            HitsLabel.Value = "Hits: " + _shownHits.ToString(CultureInfo.InvariantCulture);
        }
        if (World.Input.GetKeyDown(Key.Escape) || World.Input.GetKeyDown(Key.Backspace) || World.Input.GetButtonDown(GamepadButton.East)) Leave();
    }

    /// <summary>Back to the menu, on mission selection, to choose again.</summary>
    public void Leave()
    {
        GameManager1.make_weapon_selection = true;
        Cues.SendClick(World);
        World.Scenes.LoadScene(preloadingscene.MainMenuScene);
    }
}
