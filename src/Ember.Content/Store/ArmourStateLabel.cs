using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.progress;

namespace Ember.Content.Store;

/// <summary>Says whether armour has been bought, each time its page shows and after each purchase.</summary>
public sealed class ArmourStateLabel : Behaviour
{
    private Text? _text;
    private int _shown = int.MinValue;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable() => _shown = int.MinValue;

    protected override void Update()
    {
        if (_text is null) return;
        var worn = World.Store.GetInt(ProgressKeys.armour_equipped);
        if (worn == _shown) return;
        _shown = worn;
        _text.Value = worn == 1 ? "In your kit" : "None yet";
    }
}
