using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.play;

/// <summary>Shows the chosen weapon's clip-size level as a row of pips (entry 0 is the row's frame and never switched).</summary>
public sealed class clip_size_manager : Behaviour
{
    public GameObject?[] bullets = [];

    /// <summary>Shown when the level drops below the one shown last.</summary>
    public GameObject? fired_bullet_anim;

    public int last_time_bullets;

    protected override void Start()
    {
        var level = game_data.Instance(World).ist_clip_size;
        set_bullet_active(level);
        last_time_bullets = level;
    }

    public void set_bullet_active(int numbers)
    {
        if (numbers < last_time_bullets) Panels.Show(fired_bullet_anim);
        for (var a = 1; a < bullets.Length; a++) Panels.Set(bullets[a], numbers >= a);
    }
}
