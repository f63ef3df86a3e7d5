using Ember.Engine.Input;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.UI.Events;

// Keys that click buttons: each input that went down this frame clicks the topmost shortcut
// taking it, once, after the pointers and the keys' focus.
public sealed partial class UiEventSystem
{
    private readonly List<KeyShortcut> _shortcuts = new();
    private readonly List<(int Trigger, KeyShortcut Winner, int Layer, int Index)> _due = new();

    internal void AddShortcut(KeyShortcut shortcut)
    {
        if (!_shortcuts.Contains(shortcut)) _shortcuts.Add(shortcut);
    }

    internal void RemoveShortcut(KeyShortcut shortcut) => _shortcuts.Remove(shortcut);

    private void RunShortcuts(InputService input)
    {
        _due.Clear();
        for (var i = 0; i < _shortcuts.Count; i++)
        {
            var shortcut = _shortcuts[i];
            var trigger = shortcut.TriggeredBy(input);
            if (trigger < 0) continue;
            var layer = shortcut.Layer;
            var slot = -1;
            for (var d = 0; d < _due.Count && slot < 0; d++)
                if (_due[d].Trigger == trigger) slot = d;
            if (slot < 0) _due.Add((trigger, shortcut, layer, i));
            // Ties go to the later one, which is drawn above.
            else if (layer >= _due[slot].Layer) _due[slot] = (trigger, shortcut, layer, i);
        }
        // The focus takes what no shortcut of its screen or above took, before any click changes the screens.
        Navigate(input);
        // Clicks may show and hide screens; what they show answers from the next frame on.
        foreach (var due in _due) due.Winner.Click(this);
    }
}
