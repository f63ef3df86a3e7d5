using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;

namespace Ember.Game.progress;

/// <summary>On a mission button: the mission it starts and the label showing its number.</summary>
public sealed class LevelUnlockedHandler : Behaviour
{
    public int MyLevel;
    public Text? MyText;
}
