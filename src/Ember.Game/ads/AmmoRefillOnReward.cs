using Ember.Engine.Core.Objects;
using Ember.Kit.Weapons;

namespace Ember.Game.ads;

/// <summary>
/// Beside the ammunition offer, which grants nothing itself: a watched video fills the carried
/// weapon's clip and gives it two clips spare.
/// </summary>
public sealed class AmmoRefillOnReward : Behaviour, IVideoReward
{
    public const int SpareClips = 2;

    public PlayerWeapons? Weapons;

    public void VideoAdCompleted()
    {
        if (Weapons?.CurrentWeapon is not { IsMelee: false } weapon) return;
        weapon.RoundsLoaded = weapon.RoundsPerClip;
        weapon.SpareAmmo += weapon.RoundsPerClip * SpareClips;
    }
}
