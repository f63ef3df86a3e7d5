using System.Numerics;
using Ember.Engine.Platform.Facts;

namespace Ember.Engine.Input;

// Who wants the cursor captured or free, whether it is, the window's focus, and the mouse
// movement that is not the player's.
public sealed partial class InputService
{
    /// <summary>Frames after a capture, a release, a resize or a return of focus in which the first movement is dropped.</summary>
    public const int SettleFrames = 3;

    private readonly List<object> _captureWishes = new();
    private readonly List<object> _freeWishes = new();
    private bool _wasCaptured;
    private int _lastWidth;
    private int _lastHeight;
    private int _settleFramesLeft;
    private bool _haveLastSize;

    /// <summary>
    /// Forces the cursor one way whatever is wished; <see cref="CursorMode.Automatic"/> (the
    /// default) follows <see cref="WantCursorCaptured"/> and <see cref="WantCursorFree"/>.
    /// </summary>
    public CursorMode CursorMode { get; set; }

    /// <summary>
    /// Something that looks with the mouse (the player's walker) says whether it wants the cursor
    /// captured. It is captured while at least one wish stands, no free wish does, and time runs.
    /// </summary>
    public void WantCursorCaptured(object owner, bool want) => SetWish(_captureWishes, owner, want);

    /// <summary>Something that takes clicks (an open panel) says whether it needs a free cursor; it wins over capture.</summary>
    public void WantCursorFree(object owner, bool want) => SetWish(_freeWishes, owner, want);

    /// <summary>
    /// Something that takes clicks was open when this frame's input was read; the gamepad's
    /// D-pad then picks on it rather than moving the player, even if the pick closes it.
    /// </summary>
    public bool CursorFreeWished { get; private set; }

    /// <summary>
    /// The keys and the gamepad may pick on screen panels this frame: nothing looks with the
    /// mouse, or something that takes clicks is open. During play the arrows walk and Space jumps.
    /// </summary>
    public bool PanelsTakeKeys { get; private set; }

    /// <summary>A screen covering every other one (a full-screen ad) answered input this frame.</summary>
    public bool Covered { get; private set; }

    /// <summary>Said by an interceptor while it covers the screen, so nothing behind it picks with the keys.</summary>
    public void CoverThisFrame() => Covered = true;

    /// <summary>What the wishes and <see cref="CursorMode"/> ask for this frame.</summary>
    public bool CursorCaptureWanted => CursorMode switch
    {
        CursorMode.Captured => true,
        CursorMode.Free => false,
        _ => _captureWishes.Count > 0 && _freeWishes.Count == 0 && _world.Time.TimeScale > 0f,
    };

    /// <summary>
    /// Whether the cursor is captured this frame: as the window reports it, or as wished where
    /// there is no window. While it is free, the mouse does not look.
    /// </summary>
    public bool CursorCaptured { get; private set; }

    /// <summary>The window has the keyboard focus.</summary>
    public bool HasFocus => _current.Focused;

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost => !_current.Focused && _previous.Focused;

    /// <summary>The window got the focus back this frame.</summary>
    public bool FocusGained => _current.Focused && !_previous.Focused;

    /// <summary>The mouse's movement for looking: zero while the cursor is free and while it settles after a change.</summary>
    public Vector2 MouseLookDelta => CursorCaptured ? _current.MouseDelta : Vector2.Zero;

    private static void SetWish(List<object> wishes, object owner, bool want)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var index = wishes.IndexOf(owner);
        if (want && index < 0) wishes.Add(owner);
        else if (!want && index >= 0) wishes.RemoveAt(index);
    }

    private void UpdateCursorAndFocus()
    {
        CursorCaptured = _current.CursorCaptured ?? CursorCaptureWanted;
        CursorFreeWished = _freeWishes.Count > 0;
        PanelsTakeKeys = CursorFreeWished || _captureWishes.Count == 0;

        var screen = _world.Screen;
        var resized = _haveLastSize && (screen.Width != _lastWidth || screen.Height != _lastHeight);
        var changed = CursorCaptured != _wasCaptured || FocusGained || resized;
        _haveLastSize = true;
        _wasCaptured = CursorCaptured;
        _lastWidth = screen.Width;
        _lastHeight = screen.Height;
        if (changed) _settleFramesLeft = SettleFrames;

        // Locking, freeing or resizing warps the cursor; the first movement after it is that warp, not the player.
        if (_settleFramesLeft <= 0) return;
        _settleFramesLeft--;
        if (_current.MouseDelta == Vector2.Zero) return;
        _current.MouseDelta = Vector2.Zero;
        _settleFramesLeft = 0;
    }
}
