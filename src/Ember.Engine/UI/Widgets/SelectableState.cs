namespace Ember.Engine.UI.Widgets;

/// <summary>How a button or slider looks right now, for the renderer's tint.</summary>
public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
