namespace Ember.Game.play;

/// <summary>A coin or supply label of the screens, which reads its count from the store again when asked.</summary>
public interface ISupplyLabel
{
    void show();
}
