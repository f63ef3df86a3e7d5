/*
 * Writes the prefix and GameManager.level_no to the Text beside it when it starts, so a later
 * change of level does not show.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Content.Mission.Hud;

/// <summary>Names the mission being played on its text.</summary>
internal sealed class MissionNumberLabel : Behaviour
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is not null) text.Value = HudTexts.MissionPrefix + GameManager.level_no.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
