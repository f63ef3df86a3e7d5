using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;

namespace Ember.Content.UiShowcase;

/// <summary>The showcase's immediate-mode corner: a box, a button that counts its clicks, and a label, on the 1280 × 720 reference.</summary>
public sealed class ShowcaseImmediatePanel : ImmediateGuiBehaviour
{
    private int _clicks;
    private string _label = "A label drawn by immediate-mode calls. The button has not been clicked.";

    public override void OnImmediateGui(ImmediateGui gui)
    {
        gui.SetReferenceSize(1280, 720);
        gui.Box(new UiRect(650, 560, 600, 140), "IMMEDIATE MODE");
        if (gui.Button(new UiRect(670, 598, 210, 40), "Immediate button"))
        {
            _clicks++;
            _label = _clicks == 1 ? "Clicked once." : $"Clicked {_clicks} times.";
            World.Log.Info($"ui_showcase: immediate button clicked ({_clicks})");
        }
        gui.Label(new UiRect(900, 598, 330, 84), _label);
    }
}
