using Ember.Engine.Core.Objects;

namespace Ember.Game.play;

/// <summary>On the HUD canvas: the radar the HUD shows when the mission wakes; a holder without one shows nothing.</summary>
public sealed class RadarHolder : Behaviour
{
    public GameObject? Radar;
}
