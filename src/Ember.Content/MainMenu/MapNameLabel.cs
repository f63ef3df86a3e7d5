/*
 * Writes the title of the chosen map into the Text on its own object at each enabling, so the
 * mission panel shows the current choice when it reopens.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Content.MainMenu;

/// <summary>Shows the name of the chosen battlefield whenever its panel opens.</summary>
public sealed class MapNameLabel : Behaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (_text is null) return;
        var maps = MapSelectionPanel.Maps;
        var map = GameManager.MapSelected;
        // The unsigned comparison rejects negative numbers as well as those past the end; both
        // show the first map's title.
        _text.Value = (uint)map < (uint)maps.Length ? maps[map].Title : maps[0].Title;
    }
}
