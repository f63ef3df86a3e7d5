using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Game.play;
using Ember.Kit.Contracts;

namespace Ember.Game.enemies;

/// <summary>
/// A mission layout holder: it puts the player at the layout's start when loaded and, for an
/// escape mission once asked to, places the escorted civilians one per frame at their posts.
/// </summary>
public sealed class array_start_pos : Behaviour
{

    public GameObject? player_start_pos;
    public bool yes_spawn;
    public bool is_escape_mission;
    public int temp_var;
    public int spwan_gentle_man_escape_mission;
    public Template? gentleman_prefab;
    public GameObject?[] gentle_man_pos_escape_mission = [];

    protected override void Awake()
    {
        var player = World.FindWithTag(KitTags.Player);
        if (player is not null && player_start_pos.IsAlive()) player.Transform.Position = player_start_pos.Transform.Position;
    }

    protected override void Update()
    {
        if (!yes_spawn || !is_escape_mission) return;
        if (temp_var == spwan_gentle_man_escape_mission)
        {
            yes_spawn = false;
            return;
        }
        // A count beyond the posts, or a missing post or template, ends the placing rather than failing every frame.
        var post = temp_var >= 0 && temp_var < gentle_man_pos_escape_mission.Length ? gentle_man_pos_escape_mission[temp_var] : null;
        if (gentleman_prefab is null || !post.IsAlive())
        {
            World.Log.Error($"{this}: no civilian post {temp_var} or no civilian template; {temp_var} of {spwan_gentle_man_escape_mission} placed.");
            yes_spawn = false;
            return;
        }
        World.Instantiate(gentleman_prefab, post.Transform.Position, System.Numerics.Quaternion.Identity);
        temp_var++;
    }

    public void spawn_gentle_man()
    {
        yes_spawn = true;
        InGameGUI.agent_arrive_or_not = true;
    }
}
