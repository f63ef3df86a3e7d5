namespace Ember.Engine.Input;

/// <summary>What the game asks of the desktop's cursor; see <see cref="InputService.CursorMode"/>.</summary>
public enum CursorMode
{
    /// <summary>The program decides: captured while a player walks and time runs, free otherwise.</summary>
    Automatic,
    /// <summary>Hidden and locked to the window, for mouse look.</summary>
    Captured,
    /// <summary>Shown and free, for menus and result screens.</summary>
    Free,
}
