using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Kit.Player;

namespace Ember.Desktop.Input;

/// <summary>
/// Decides each frame whether the cursor is captured. The game's <see cref="InputService.CursorMode"/>
/// rules; when it is Automatic the cursor is captured while a player walks (an active walker in
/// the scene) and time runs, so menus, pauses and result screens get a free cursor. Esc frees
/// a captured cursor; a click in the window (which is not passed on) or a new reason to capture,
/// such as the game running again after a pause, takes it back.
/// </summary>
public sealed class CursorPolicy
{
    private const float WalkerSearchSeconds = 0.5f;

    private PlayerWalker? _walker;
    private float _nextWalkerSearch = float.NegativeInfinity;
    private bool _wanted;
    private bool _freedByPlayer;

    public bool Captured { get; private set; }

    /// <summary>Works out this frame's state from the edges of Esc and of the left button.</summary>
    /// <returns>True when the left press took the cursor back and should not reach the game.</returns>
    public bool Update(World world, bool escapePressed, bool leftPressed)
    {
        var wanted = WantsCapture(world);
        if (wanted && !_wanted) _freedByPlayer = false;
        _wanted = wanted;
        if (Captured && escapePressed) _freedByPlayer = true;
        var reclaimed = false;
        if (wanted && _freedByPlayer && leftPressed && !escapePressed)
        {
            _freedByPlayer = false;
            reclaimed = true;
        }
        Captured = wanted && !_freedByPlayer;
        return reclaimed;
    }

    public bool WantsCapture(World world) => world.Input.CursorMode switch
    {
        CursorMode.Captured => true,
        CursorMode.Free => false,
        _ => world.Time.TimeScale > 0f && HasWalkingPlayer(world),
    };

    // Searching every object is too dear for every frame, so a missing walker is looked for twice a second.
    private bool HasWalkingPlayer(World world)
    {
        if (_walker is not null && (_walker.IsDestroyed || !_walker.GameObject.ActiveInHierarchy)) _walker = null;
        if (_walker is null && world.Time.UnscaledTime >= _nextWalkerSearch)
        {
            _nextWalkerSearch = world.Time.UnscaledTime + WalkerSearchSeconds;
            _walker = world.FindObjectOfType<PlayerWalker>();
        }
        return _walker is { IsActiveAndEnabled: true };
    }
}
