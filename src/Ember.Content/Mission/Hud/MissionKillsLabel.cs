using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.play;

namespace Ember.Content.Mission.Hud;

/// <summary>Shows the mission's kills on its text whenever its panel opens.</summary>
internal sealed class MissionKillsLabel : Behaviour
{
    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        if (_text is not null) _text.Value = GameManager.soldier_killed.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
