using Ember.Engine.Audio;

namespace Ember.Content.Mission;

/// <summary>The enemy soldiers' sounds: boots on the ground, shouts, and the two weapons' reports.</summary>
internal static class SoldierSounds
{
    public static AudioClip[] Footsteps() =>
    [
        new("soldier_footstep_1", 0.09f),
        new("soldier_footstep_2", 0.09f),
        new("soldier_footstep_3", 0.09f),
    ];

    /// <summary>Calls while a fight goes on.</summary>
    public static AudioClip[] Taunts() =>
    [
        new("soldier_taunt_1", 0.8f),
        new("soldier_taunt_2", 0.7f),
        new("soldier_taunt_3", 0.9f),
    ];

    /// <summary>The first call of a contact.</summary>
    public static AudioClip[] Alerts() =>
    [
        new("soldier_alert_1", 0.6f),
        new("soldier_alert_2", 0.6f),
    ];

    public static AudioClip RifleShot() => new("enemy_rifle_shot", 0.4f);

    public static AudioClip SniperShot() => new("enemy_sniper_shot", 0.4f);
}
