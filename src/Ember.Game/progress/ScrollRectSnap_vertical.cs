using Ember.Engine.Core.Worlds;

namespace Ember.Game.progress;

/// <summary>The vertical end-pulling list; it pulls by frame time alone, so it stands still in a paused game.</summary>
public sealed class ScrollRectSnap_vertical : ScrollRectSnapList
{
    protected override selectType Axis => selectType.VERTICAL;

    protected override float PullFactor() => World.Time.DeltaTime * 15f;
}
