using Ember.Game.progress;

namespace Ember.Game.play;

/// <summary>The chosen weapon's upgrade levels, carried from the armory into the mission.</summary>
public sealed class game_data : Singleton<game_data>
{
    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;

    /// <summary>The chosen weapon's number, kept in the progress store; 1 until something else is chosen.</summary>
    public int ist_weapon_no
    {
        get
        {
            var store = World.Store;
            if (!store.HasKey(ProgressKeys.weapon_sel_1)) store.SetInt(ProgressKeys.weapon_sel_1, 1);
            return store.GetInt(ProgressKeys.weapon_sel_1);
        }
        set => World.Store.SetInt(ProgressKeys.weapon_sel_1, value);
    }
}
