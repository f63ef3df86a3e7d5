/*
 * Compares the grid's page count and total with the last pair written and rebuilds the text only
 * when one of them differs, so unchanged frames build no strings.
 */
using System.Globalization;
using Ember.Engine.Core.Objects;
using Ember.Engine.UI.Typesetting;
using Ember.Game.progress;

namespace Ember.Content.MainMenu;

/// <summary>"Page n of m" under the mission grid, written only when the page changes.</summary>
public sealed class PageLabel : Behaviour
{
    public level_next_controller? Grid;

    private Text? _text;
    /// <summary>
    /// Starting both at -1 makes the first comparison fail for any non-negative count, so the label
    /// is written once at the start.
    /// </summary>
    private int _shown = -1;
    private int _total = -1;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (Grid is null || _text is null || (Grid.count == _shown && Grid.TotalPanels == _total)) return;
        _shown = Grid.count;
        _total = Grid.TotalPanels;
        _text.Value = "Page " + _shown.ToString(CultureInfo.InvariantCulture) + " of " + _total.ToString(CultureInfo.InvariantCulture);
    }
}
