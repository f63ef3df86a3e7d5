using Ember.Game.ads;
using Ember.Game.promotion;

namespace Ember.Game.play;

/// <summary>
/// The game's values that live as long as the process (the mission state, the audio flags, the
/// store links, the banner and release flags), kept in the classes that own them. A class that adds such a value resets it in
/// its own <c>ResetProcessValues</c>, listed here.
/// </summary>
public static class ProcessValues
{
    /// <summary>Puts every process-wide value back to what a fresh process starts with.</summary>
    public static void Reset()
    {
        GameManager.ResetProcessValues();
        InGameGUI.ResetProcessValues();
        GameManager1.ResetProcessValues();
        links.ResetProcessValues();
        AdManager.ResetProcessValues();
        read_date.ResetProcessValues();
    }
}
