using Ember.Engine.Core.Worlds;
using Ember.Game.ads;

namespace Ember.Game.Tests.ads;

/// <summary>A custom banner of the test's own: it notes on which frame it was switched on or closed.</summary>
public sealed class RecordingCustomBanner(World world) : ICustomBanner
{
    public bool CanShowCustomBanner { get; set; } = true;
    public List<int> SwitchedOn { get; } = new();
    public List<int> ClosedAt { get; } = new();

    public void close_btn_banner() => ClosedAt.Add(world.Time.FrameCount);

    public void on_btn_banner() => SwitchedOn.Add(world.Time.FrameCount);
}
