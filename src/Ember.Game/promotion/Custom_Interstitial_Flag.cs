

namespace Ember.Game.promotion;

/// <summary>A custom interstitial is open; menu animations wait while it is.</summary>
public sealed partial class Custom_Interstitial
{
    public static bool custom_ins_started;

    public static void ResetProcessValues() => custom_ins_started = false;
}
