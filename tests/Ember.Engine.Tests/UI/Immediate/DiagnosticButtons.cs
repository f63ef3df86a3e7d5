using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Immediate;

/// <summary>Three stacked buttons from the top left in window pixels, as the weapon test screen draws them.</summary>
internal sealed class DiagnosticButtons : ImmediateGuiBehaviour
{
    public List<string> Clicked { get; } = new();
    public int EnabledCount { get; private set; }

    public override void OnImmediateGui(ImmediateGui gui)
    {
        if (gui.Button(new UiRect(0, 0, 100, 100), "select_weapon_selection")) Clicked.Add("select");
        if (gui.Button(new UiRect(0, 150, 100, 100), "load_prev scene")) Clicked.Add("prev");
        if (gui.Button(new UiRect(0, 250, 100, 100), "next scene")) Clicked.Add("next");
    }

    protected override void OnEnabled() => EnabledCount++;
}
