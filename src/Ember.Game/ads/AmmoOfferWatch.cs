using Ember.Engine.Core.Objects;
using Ember.Game.play;
using Ember.Kit.Weapons;

namespace Ember.Game.ads;

/// <summary>
/// Opens the ammunition offer's panel when the carried firearm has run dry during play, looking
/// three times a second. Once the panel has been shown it waits until the weapon has rounds
/// again before it offers once more.
/// </summary>
public sealed class AmmoOfferWatch : Behaviour
{
    public const float CheckSeconds = 0.3f;

    public PlayerWeapons? Weapons;
    public GameObject? OfferPanel;

    private bool _offered;

    protected override void Start() => ScheduleRepeating(CheckSeconds, CheckSeconds, Check);

    private void Check()
    {
        var weapon = Weapons?.CurrentWeapon;
        var dry = weapon is { IsMelee: false, RoundsLoaded: 0, SpareAmmo: 0 };
        if (!dry)
        {
            _offered = false;
            return;
        }
        if (_offered) return;
        _offered = true;
        Panels.Show(OfferPanel);
    }
}
