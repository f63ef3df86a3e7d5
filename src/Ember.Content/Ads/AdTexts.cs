namespace Ember.Content.Ads;

/// <summary>The words of the game's own advertising panels and offers.</summary>
internal static class AdTexts
{
    public const string DoubleCoins = "DOUBLE COINS";
    public const string Sponsored = "Sponsored";
    public const string Install = "Open";
}
