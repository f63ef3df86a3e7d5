using System.Globalization;
using Ember.Engine.Input;
using Ember.Engine.UI.Typesetting;

namespace Ember.Game.progress;

/// <summary>What the armory's upgrade displays share: the key of a level and the price shown for the next one.</summary>
internal static class UpgradeLevel
{
    public static string Key(int weapon, string kind) => ProgressKeys.weapon_upgrade(weapon, kind);

    /// <summary>The integer a price label shows; a label that holds none counts as an unaffordable price.</summary>
    public static int PriceIn(Text? label) =>
        label is not null && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) ? price : int.MaxValue;

    public static string PriceOf(int[] prices, int level) =>
        (uint)level < (uint)prices.Length ? prices[level].ToString(CultureInfo.InvariantCulture) : "";
}
