using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Typesetting;
using Ember.Engine.UI.Widgets;
using Ember.Game.progress;
using Ember.Game.promotion;

namespace Ember.Game.frontend;

/// <summary>A rate button that turns into a more-games button once the player declined to rate.</summary>
public sealed class rate_us_check : Behaviour
{
    public Text? text;
    public Image? icon;
    public Sprite? rate_us;
    public Sprite? more_Games;

    /// <summary>What the label reads once rating was declined; the label is left alone when empty.</summary>
    public string more_games_caption = "";

    protected override void OnEnable() => Do_Rate_Us_Things();

    protected override void Start() => Do_Rate_Us_Things();

    public void Do_Rate_Us_Things()
    {
        text ??= GetComponentInChildren<Text>(includeInactive: true);
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(call_listner);
        }
        if (World.Store.GetInt(ProgressKeys.yes_no_rate_us) != 0 || icon is null) return;
        icon.Sprite = more_Games;
        if (text is not null && more_games_caption.Length > 0) text.Value = more_games_caption;
    }

    public void call_listner() =>
        links.Open(World, World.Store.GetInt(ProgressKeys.yes_no_rate_us) != 0 ? links.rate_us_link : links.more_games_link);
}
