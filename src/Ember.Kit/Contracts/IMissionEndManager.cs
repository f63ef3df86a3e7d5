namespace Ember.Kit.Contracts;

/// <summary>The game's mission end manager, told when the player's body dies.</summary>
public interface IMissionEndManager
{
    void CallGameFail();
}
