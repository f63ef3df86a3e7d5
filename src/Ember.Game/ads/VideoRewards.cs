using Ember.Engine.Core.Objects;

namespace Ember.Game.ads;

/// <summary>Hands a watched video to every owed component of the waiting offer's object, hidden or not.</summary>
internal static class VideoRewards
{
    public static void Deliver(GameObject receiver)
    {
        foreach (var owed in receiver.GetComponents<IVideoReward>()) owed.VideoAdCompleted();
    }
}
