using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.progress;

namespace Ember.Game.play;

/// <summary>Process-wide audio and menu flags; a copy of the component in a scene loads the mute flags when it wakes.</summary>
public sealed class GameManager1 : Behaviour
{
    public static bool isMusicMute;
    public static bool isSoundMute;
    public static float music_volume;
    public static float sound_volume;
    public static bool make_weapon_selection;

    /// <summary>The static fields above as a fresh process has them.</summary>
    public static void ResetProcessValues()
    {
        isMusicMute = false;
        isSoundMute = false;
        music_volume = 0f;
        sound_volume = 0f;
        make_weapon_selection = false;
    }

    protected override void Awake()
    {
        var store = World.Store;
        isMusicMute = store.GetString(ProgressKeys.Music, "no") == ProgressKeys.Muted;
        isSoundMute = store.GetString(ProgressKeys.Sound, "no") == ProgressKeys.Muted;
    }
}
