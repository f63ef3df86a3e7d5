using Ember.Engine.Core.Objects;

namespace Ember.Game.play;

/// <summary>The crosshair on the player. The HUD's auto-shoot button switches whether it fires by itself.</summary>
public sealed class MakeCrossHairRed : Behaviour
{
    public bool IsAutoShootAllowed;
}
