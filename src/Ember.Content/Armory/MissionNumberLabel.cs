/*
 * Writes the mission number into the Text on its own object at each enabling; a change of level_no
 * while it stays enabled shows only at the next one.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Content.Armory;

/// <summary>Shows the chosen mission's number whenever the armory opens.</summary>
public sealed class MissionNumberLabel : Behaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (_text is not null) _text.Value = "MISSION " + GameManager.level_no.ToString(CultureInfo.InvariantCulture);
    }
}
