using Ember.Engine.Core.Objects;

namespace Ember.Engine.Input;

/// <summary>
/// Put on a panel that takes clicks (a weapon choice, a pause menu, results, a store): while the
/// panel is shown the cursor is free, and the mouse clicks instead of looking.
/// </summary>
public sealed class FreeCursorWhileActive : Behaviour
{
    protected override void OnEnable() => World.Input.WantCursorFree(this, true);

    protected override void OnDisable() => World.Input.WantCursorFree(this, false);
}
