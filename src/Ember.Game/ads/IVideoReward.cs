namespace Ember.Game.ads;

/// <summary>A component owed the benefit of a watched rewarded video: the offer itself, and what sits beside it.</summary>
public interface IVideoReward
{
    void VideoAdCompleted();
}
