/*
 * Polls the stored coin total on each update and rewrites the Text on its own object only when the
 * number has changed.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.progress;

namespace Ember.Content.Ads;

/// <summary>Shows the stored coins, so a rewarded video's payment can be seen.</summary>
internal sealed class StoredCoinsLabel : Behaviour
{
    private Text? _text;
    /// <summary>
    /// Starts at a value no real total has, so even 0 is written at first.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        var coins = World.Store.GetInt(ProgressKeys.total_coins);
        if (coins == _shown || _text is null) return;
        _shown = coins;
        _text.Value = "Coins: " + coins.ToString(CultureInfo.InvariantCulture);
    }
}
