using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;

namespace Ember.Game.progress;

/// <summary>The price tag of a store button: how many items the pack holds and what it costs.</summary>
public sealed class purchase_meta : Behaviour
{
    public Text? text_label;
    public int number_of_items;
    public int price;

    protected override void Start()
    {
        if (text_label is not null) text_label.Value = price.ToString(CultureInfo.InvariantCulture);
    }
}
