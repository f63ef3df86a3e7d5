using System.Numerics;
using Ember.Engine.Core.Imaging;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Immediate;

/// <summary>
/// Immediate-mode drawing for diagnostic and old-style screens. Once a frame, after LateUpdate,
/// every signed-up drawer that is active and enabled is called; its calls add to a draw list
/// that the renderer reads after the frame. Rectangles are given as such screens are written:
/// origin at the top left, y down, in window pixels, or in the units of a reference canvas set
/// with <see cref="SetReferenceSize"/> (stretched to the window on each axis). A button is
/// clicked when the pointer (the first touch, or the mouse's left button) goes down and comes up
/// inside it; it reports true in the frame it comes up. Reach it as <c>world.ImmediateGui</c>.
/// </summary>
public sealed class ImmediateGui : IFrameService
{
    private readonly World _world;
    private readonly List<(IImmediateGui Drawer, Behaviour Owner)> _drawers = new();
    private ImmediateGuiCommand[] _commands = new ImmediateGuiCommand[32];
    private int _commandCount;
    private Vector2 _reference;
    private Vector2 _screen;
    private Vector2 _pointer;
    private bool _pointerDown;
    private bool _pointerPressed;
    private bool _pointerReleased;
    private bool _pointerCanceled;
    private int _nextControl;
    private int _activeControl;

    public ImmediateGui(World world)
    {
        _world = world;
        _ = world.Input;
    }

    public int Order => FrameOrder.ImmediateGui;

    /// <summary>What was drawn in the last frame, in call order (later on top).</summary>
    public ReadOnlySpan<ImmediateGuiCommand> Commands => _commands.AsSpan(0, _commandCount);

    /// <summary>Tint for the calls that follow; reset to white for each drawer.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width of the space the current drawer lays out in (the reference width, or the window's).</summary>
    public float Width => _reference.X;
    public float Height => _reference.Y;

    /// <summary>Adds a drawer; it is called while <paramref name="owner"/> is active and enabled, and dropped when the owner is destroyed.</summary>
    public void Register(IImmediateGui drawer, Behaviour owner)
    {
        foreach (var d in _drawers)
            if (ReferenceEquals(d.Drawer, drawer)) return;
        _drawers.Add((drawer, owner));
    }

    public void Unregister(IImmediateGui drawer)
    {
        for (var i = _drawers.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_drawers[i].Drawer, drawer)) _drawers.RemoveAt(i);
    }

    /// <summary>Lays out the following calls on a <paramref name="width"/> × <paramref name="height"/> canvas stretched over the window.</summary>
    public void SetReferenceSize(float width, float height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A reference canvas has a positive size.");
        _reference = new Vector2(width, height);
    }

    /// <summary>Back to plain window pixels.</summary>
    public void ResetReferenceSize() => _reference = _screen;

    public void OnFrameEnd(World world)
    {
        _commandCount = 0;
        _nextControl = 0;
        var screen = world.Screen;
        _screen = new Vector2(screen.Width, screen.Height);
        ReadPointer(world.Input);
        for (var i = 0; i < _drawers.Count; i++)
        {
            var (drawer, owner) = _drawers[i];
            if (owner.IsDestroyed)
            {
                _drawers.RemoveAt(i--);
                continue;
            }
            if (!owner.IsActiveAndEnabled) continue;
            ResetReferenceSize();
            Color = Color.White;
            try { drawer.OnImmediateGui(this); }
            catch (Exception e) { world.Log.Error($"{owner}: immediate-mode drawing failed", e); }
        }
        if (_pointerReleased || !_pointerDown) _activeControl = 0;
    }

    public void Label(UiRect rect, string text) => Add(ImmediateGuiCommandKind.Label, rect, text, ImmediateGuiControlState.Normal);

    public void Box(UiRect rect, string text = "") => Add(ImmediateGuiCommandKind.Box, rect, text, ImmediateGuiControlState.Normal);

    public void DrawTexture(UiRect rect, Texture2D texture) =>
        Add(ImmediateGuiCommandKind.Texture, rect, null, ImmediateGuiControlState.Normal, texture);

    public void DrawTexture(UiRect rect, string contentKey) =>
        Add(ImmediateGuiCommandKind.Texture, rect, null, ImmediateGuiControlState.Normal, null, contentKey);

    /// <summary>True in the frame the pointer comes up inside the button after going down inside it.</summary>
    public bool Button(UiRect rect, string text)
    {
        var id = ++_nextControl;
        var inside = ToScreen(rect).Contains(_pointer);
        if (_pointerPressed && inside && _activeControl == 0) _activeControl = id;
        var clicked = _pointerReleased && !_pointerCanceled && inside && _activeControl == id;
        var state = _activeControl == id && _pointerDown && !_pointerReleased ? ImmediateGuiControlState.Pressed
            : inside ? ImmediateGuiControlState.Hover
            : ImmediateGuiControlState.Normal;
        Add(ImmediateGuiCommandKind.Button, rect, text, state);
        return clicked;
    }

    /// <summary>A rectangle given top-left and y down in the current units, as window pixels from the bottom left.</summary>
    public UiRect ToScreen(UiRect rect)
    {
        var sx = _reference.X > 0 ? _screen.X / _reference.X : 1f;
        var sy = _reference.Y > 0 ? _screen.Y / _reference.Y : 1f;
        return new UiRect(rect.X * sx, _screen.Y - (rect.Y + rect.Height) * sy, rect.Width * sx, rect.Height * sy);
    }

    private void Add(ImmediateGuiCommandKind kind, UiRect rect, string? text, ImmediateGuiControlState state, Texture2D? texture = null, string? key = null)
    {
        if (_commandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_commandCount++] = new ImmediateGuiCommand(kind, ToScreen(rect), text, state, Color, texture, key);
    }

    private void ReadPointer(InputService input)
    {
        _reference = _screen;
        _pointerCanceled = false;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            _pointer = touch.Position;
            _pointerPressed = touch.Phase == TouchPhase.Began;
            _pointerReleased = touch.IsFinished;
            _pointerCanceled = touch.Phase == TouchPhase.Canceled;
            _pointerDown = true;
            return;
        }
        _pointer = input.MousePosition;
        _pointerPressed = input.GetMouseButtonDown(0);
        _pointerReleased = input.GetMouseButtonUp(0);
        _pointerDown = input.GetMouseButton(0) || _pointerReleased;
    }
}
