/*
 * Picks one hint in Start and writes it to a label, preferring the Text on its own object to the
 * assigned one.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.UI.Typesetting;

namespace Ember.Game.frontend;

/// <summary>Shows one hint picked at random from its list.</summary>
public sealed class show_random_texts : Behaviour
{
    public string[] texts = [];
    public Text? my_text;
    public int random_number;

    protected override void Start()
    {
        if (GetComponent<Text>() is { } own) my_text = own;
        // An empty list has no valid index, so the label keeps its text.
        if (texts.Length == 0) return;
        random_number = World.Random.Range(0, texts.Length);
        if (my_text is not null) my_text.Value = texts[random_number];
    }
}
