using Ember.Engine.Core.Progress;

namespace Ember.Game.progress;

/// <summary>The stars shown in the menus, summed from the digits of the three star strings.</summary>
public static class StarTotal
{
    public const int FirstCounted = 1;
    public const int LastCounted = 30;

    public static int Of(IProgressStore store) =>
        Of(store.GetString(ProgressKeys.stars_value1))
        + Of(store.GetString(ProgressKeys.stars_value2))
        + Of(store.GetString(ProgressKeys.stars_value3));

    /// <summary>
    /// Digits at positions 1 to 30 (from 0) add their value. A short string counts what it has;
    /// a character that is not a digit counts 0, since a damaged value must not stop the menu.
    /// </summary>
    public static int Of(string stars)
    {
        var total = 0;
        var last = Math.Min(LastCounted, stars.Length - 1);
        for (var i = FirstCounted; i <= last; i++)
            if (char.IsAsciiDigit(stars[i])) total += stars[i] - '0';
        return total;
    }
}
