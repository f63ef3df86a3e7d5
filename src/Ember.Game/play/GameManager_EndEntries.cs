using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Game.play;

// The message-based end of a mission, for scene wiring: a voice line and the HUD told a moment later.
public sealed partial class GameManager
{
    public const string InteractiveSoundTag = "interactive_sound";
    public const float EndMessageDelay = 0.4f;

    // A later entry call must not change the outcome the first one is about to report.
    public void player_dead()
    {
        if (game_end_called) return;
        is_game_status = false;
        call_game_end();
    }

    public void game_lost_called()
    {
        if (game_end_called) return;
        is_game_status = false;
        game_end_bool = true;
        call_game_end();
    }

    public void game_won_called()
    {
        if (game_end_called) return;
        game_end_bool = true;
        is_game_status = true;
        call_game_end();
    }

    public void call_game_end()
    {
        if (game_end_called) return;
        game_end_called = true;
        Invoke(nameof(send_msg_for_game_end), EndMessageDelay);
        var voice = World.FindWithTag(InteractiveSoundTag);
        voice?.SendMessage(is_game_status ? "play_mission_accomplished" : "play_generic_mission_fail");
    }

    public void send_msg_for_game_end() => GameObject.SendMessage(nameof(InGameGUI.game_is_ended), is_game_status);
}
