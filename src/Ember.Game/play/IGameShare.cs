namespace Ember.Game.play;

/// <summary>The platform's share sheet, offered the game to share; off the phone it does nothing.</summary>
public interface IGameShare
{
    void share_game();
}
