using Ember.Engine.Core.Worlds;

namespace Ember.Game.progress;

/// <summary>The horizontal end-pulling list; a paused game still pulls it, at a fixed share a frame.</summary>
public sealed class ScrollRectSnap_CS : ScrollRectSnapList
{
    protected override selectType Axis => selectType.HORIZONTAL;

    protected override float PullFactor() => ListMotion.Factor(World, 10f);
}
