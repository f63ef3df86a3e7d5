namespace Ember.Game.play;

/// <summary>
/// The mission's values that live as long as the process, in the classes that own them. A class
/// that adds such a value resets it in its own <c>ResetProcessValues</c>, listed here.
/// </summary>
public static class ProcessValues
{
    /// <summary>Puts every process-wide mission value back to what a fresh process starts with.</summary>
    public static void Reset()
    {
        GameManager.ResetProcessValues();
        InGameGUI.ResetProcessValues();
        GameManager1.ResetProcessValues();
    }
}
