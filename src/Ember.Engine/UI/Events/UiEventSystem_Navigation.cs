using System.Numerics;
using System.Runtime.CompilerServices;
using Ember.Engine.Core.Objects;
using Ember.Engine.Input;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.UI.Events;

// The keys' and the gamepad's focus: among the buttons the pointer could reach (not hidden, not
// covered by a panel above them), one widget is picked. The arrows, the D-pad and the left stick pick the nearest one that
// way, Tab and Shift+Tab go through them in reading order, and Enter, Space or the south button
// click it as the pointer would. The mouse takes over when it moves or clicks. Nothing is picked
// while play owns the keys or a screen covers everything.
public sealed partial class UiEventSystem
{
    private const float SettleSeconds = 0.25f;
    private const float CheckSeconds = 0.5f;
    private const float StickPushed = 0.6f;
    private const float StickBack = 0.3f;

    private static readonly Key[] PressKeys = [Key.Enter, Key.KeypadEnter, Key.Space];

    // The arrow and the D-pad button of each way, in the order they are tried.
    private static readonly (Key Key, GamepadButton Pad, Vector2 Move)[] Ways =
    [
        (Key.Up, GamepadButton.DPadUp, Vector2.UnitY),
        (Key.Down, GamepadButton.DPadDown, -Vector2.UnitY),
        (Key.Left, GamepadButton.DPadLeft, -Vector2.UnitX),
        (Key.Right, GamepadButton.DPadRight, Vector2.UnitX),
    ];

    private readonly List<Selectable> _selectables = new();
    private readonly List<Selectable> _reachable = new();
    private readonly List<Vector2> _centers = new();
    private readonly List<Vector2> _halves = new();
    private readonly List<Selectable> _settled = new();
    private readonly List<Selectable> _openers = new();
    private FocusRing? _ring;
    private Selectable? _focus;
    private Selectable? _lastPressed;
    private Canvas? _focusCanvas;
    private bool _keysShowFocus = true;
    private bool _stickArmed = true;
    private long _signature;
    private float _settleLeft = -1f;
    private float _checkLeft;
    private int _framesSeen;

    /// <summary>The widget the keys would press, shown with a ring while the keys lead; null when nothing is picked.</summary>
    public Selectable? Focused => _focus.IsAlive() ? _focus : null;

    /// <summary>The focused widget while its ring shows (the keys lead and panels take them).</summary>
    public Selectable? ShownFocus => _keysShowFocus && _ring?.Root is { ActiveInHierarchy: true } ? Focused : null;

    /// <summary>The ring drawn around the focused widget.</summary>
    public GameObject? FocusRingObject => _ring?.Root;

    /// <summary>Picks a widget for the keys, as if the player had moved there.</summary>
    public void SetFocus(Selectable? selectable)
    {
        _focus = selectable;
        _focusCanvas = selectable?.GetComponentInParent<Canvas>();
    }

    internal void AddSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void RemoveSelectable(Selectable selectable) => _selectables.Remove(selectable);

    private void Navigate(InputService input)
    {
        if (!input.PanelsTakeKeys || input.Covered)
        {
            _ring?.Hide();
            _settleLeft = -1f;
            _signature = 0;
            return;
        }

        FollowMouse(input);
        var dt = _world.Time.UnscaledDeltaTime;
        var signature = Signature();
        if (signature != _signature)
        {
            // A panel opened or closed; it may still slide in, so the pick waits until it stands.
            _signature = signature;
            _settleLeft = SettleSeconds;
        }

        var move = ReadMove(input, out var tab, out var back);
        var press = ReadPress(input);
        var wantsKeys = move != Vector2.Zero || tab || press >= 0;

        if (_settleLeft >= 0f)
        {
            _settleLeft -= dt;
            if (_settleLeft < 0f || wantsKeys) Settle();
        }
        else if ((_checkLeft -= dt) <= 0f || wantsKeys)
        {
            _checkLeft = CheckSeconds;
            Recheck();
        }

        if (wantsKeys && !_keysShowFocus)
        {
            // The first key after the mouse only shows where the keys are.
            _keysShowFocus = true;
            Swallow(input, move, tab, press);
        }
        else if (Focused is { } focus)
        {
            if (move != Vector2.Zero && !(focus is Slider slider && Adjust(slider, move))) MoveFocus(move);
            if (tab) Cycle(back ? -1 : 1);
            Swallow(input, move, tab, press);
            if (press >= 0 && Focused is Button button && button.GameObject.ActiveInHierarchy)
            {
                _lastPressed = button;
                SimulateClick(button);
            }
        }

        if (Focused is { } shown && _keysShowFocus && shown.IsInteractable())
        {
            _ring ??= new FocusRing(_world);
            _ring.Show(shown);
        }
        else
        {
            _ring?.Hide();
        }
    }

    // The mouse leads once it moves or clicks: the widget under it becomes the focus.
    private void FollowMouse(InputService input)
    {
        // The window's first frames report the cursor arriving where it already was.
        if (_framesSeen < 30) { _framesSeen++; return; }
        if (input.TouchCount > 0 || (input.MouseDelta == Vector2.Zero && !input.GetMouseButtonDown(0))) return;
        _keysShowFocus = false;
        foreach (var p in _pointers)
        {
            if (p.Id != MousePointerId) continue;
            if (p.HoverTarget?.GetComponent<Selectable>() is { } hovered && hovered.IsInteractable()) SetFocus(hovered);
        }
    }

    // Arrows, D-pad and stick as a direction (up is +Y); keys a shortcut of the panel takes stay its own.
    private Vector2 ReadMove(InputService input, out bool tab, out bool back)
    {
        var move = Vector2.Zero;
        foreach (var way in Ways)
        {
            if (!Takes(input, way.Key, way.Pad)) continue;
            move = way.Move;
            break;
        }

        var stick = input.LeftStick;
        var length = stick.Length();
        if (length < StickBack) _stickArmed = true;
        else if (_stickArmed && length > StickPushed)
        {
            _stickArmed = false;
            if (move == Vector2.Zero) move = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
        }

        tab = input.GetKeyDown(Key.Tab) && Free((int)Key.Tab);
        back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        return move;
    }

    // The trigger code of the press that went down, or −1.
    private int ReadPress(InputService input)
    {
        foreach (var key in PressKeys)
            if (input.GetKeyDown(key) && Free((int)key)) return (int)key;
        var south = InputFrame.KeyCount + (int)GamepadButton.South;
        return input.GetButtonDown(GamepadButton.South) && Free(south) ? south : -1;
    }

    private bool Takes(InputService input, Key key, GamepadButton pad)
    {
        if (input.GetKeyDown(key) && Free((int)key)) return true;
        return input.GetButtonDown(pad) && Free(InputFrame.KeyCount + (int)pad);
    }

    // A shortcut on the focused canvas or above keeps its input; one on a screen below gives it up.
    private bool Free(int trigger)
    {
        var layer = _focusCanvas is { } canvas && canvas.IsAlive() ? canvas.SortOrder : int.MinValue;
        for (var d = 0; d < _due.Count; d++)
        {
            if (_due[d].Trigger != trigger) continue;
            if (_due[d].Layer >= layer) return false;
            _due.RemoveAt(d);
            return true;
        }
        return true;
    }

    // What the keys used is hidden from the rest of the frame: an arrow that picks does not also walk.
    private static void Swallow(InputService input, Vector2 move, bool tab, int press)
    {
        if (move != Vector2.Zero)
        {
            var way = Ways[move.Y > 0 ? 0 : move.Y < 0 ? 1 : move.X < 0 ? 2 : 3];
            input.Swallow(way.Key);
            input.Swallow(way.Pad);
        }
        if (tab) input.Swallow(Key.Tab);
        if (press < 0) return;
        if (press < InputFrame.KeyCount) input.Swallow((Key)press);
        else input.Swallow((GamepadButton)(press - InputFrame.KeyCount));
    }

    // Which widgets could take the pointer, as a cheap sum that changes when a panel opens or closes.
    private long Signature()
    {
        long sum = 0;
        var count = 0;
        foreach (var s in _selectables)
        {
            if (!Candidate(s)) continue;
            count++;
            sum += RuntimeHelpers.GetHashCode(s);
        }
        return sum * 31 + count;
    }

    private static bool Candidate(Selectable s) =>
        s.IsInteractable() && s.GameObject.ActiveInHierarchy && s.GetComponentInParent<Canvas>() is { KeyNavigation: true };

    // After a panel opened: its main button or its first; after one closed, the button that opened it.
    private void Settle()
    {
        _settleLeft = -1f;
        _checkLeft = CheckSeconds;
        FindReachable();
        Selectable? pick = null;
        var back = false;
        for (var i = _openers.Count - 1; i >= 0 && pick is null; i--)
        {
            var opener = _openers[i];
            if (!opener.IsAlive() || !_reachable.Contains(opener) || _settled.Contains(opener)) continue;
            pick = opener;
            back = true;
            _openers.RemoveRange(i, _openers.Count - i);
        }
        foreach (var s in _reachable)
            if (pick is null && s.FocusFirst && !_settled.Contains(s)) pick = s;
        foreach (var s in _reachable)
            if (pick is null && !_settled.Contains(s)) pick = s;
        // Going back is no opening: the back button pressed is not where the focus returns to later.
        if (pick is not null && !back && _lastPressed.IsAlive() && _settled.Contains(_lastPressed!) && !_reachable.Contains(_lastPressed!))
        {
            // The pressed button is covered by what it opened: the focus comes back to it.
            if (_openers.Count == 8) _openers.RemoveAt(0);
            _openers.Add(_lastPressed!);
        }
        if (pick is null && (Focused is not { } f || !_reachable.Contains(f))) pick = _reachable.Count > 0 ? _reachable[0] : null;
        if (pick is not null || _reachable.Count == 0) SetFocus(pick);
        _settled.Clear();
        _settled.AddRange(_reachable);
    }

    // Between panel changes the focus only moves when it can no longer be reached.
    private void Recheck()
    {
        FindReachable();
        if (Focused is { } f && _reachable.Contains(f)) return;
        SetFocus(_reachable.Count > 0 ? _reachable[0] : null);
    }

    // The widgets the pointer can reach at their centres, on every canvas, in reading order on the screen.
    private void FindReachable()
    {
        _reachable.Clear();
        _centers.Clear();
        _halves.Clear();
        foreach (var s in _selectables)
        {
            if (!Candidate(s)) continue;
            var canvas = s.GetComponentInParent<Canvas>()!;
            var rect = s.RectTransform.GetRect();
            var center = canvas.ReferenceToScreen(rect.Center);
            if (!Raycast(center, out var hit) || UiDispatch.FindTarget<IPointerDownHandler>(hit.GameObject) != s.GameObject) continue;
            Insert(s, center, new Vector2(rect.Width, rect.Height) * (canvas.ScaleFactor * 0.5f));
        }
    }

    // Reading order: rows from the top, left to right within a row; a row is centres closer than half a button.
    private void Insert(Selectable s, Vector2 center, Vector2 half)
    {
        var at = _reachable.Count;
        while (at > 0 && ReadsBefore(center, _centers[at - 1], half.Y)) at--;
        _reachable.Insert(at, s);
        _centers.Insert(at, center);
        _halves.Insert(at, half);
    }

    private static bool ReadsBefore(Vector2 a, Vector2 b, float rowTolerance) =>
        MathF.Abs(a.Y - b.Y) > rowTolerance ? a.Y > b.Y : a.X < b.X;

    // The nearest widget that lies that way; sideways only the gap between the two counts (none
    // when they overlap across the move), and counts double.
    private void MoveFocus(Vector2 direction)
    {
        var from = _reachable.IndexOf(Focused!);
        if (from < 0) { SetFocus(_reachable.Count > 0 ? _reachable[0] : null); return; }
        var origin = _centers[from];
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            if (i == from) continue;
            var d = _centers[i] - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var spans = MathF.Abs(direction.X) > 0f ? _halves[i].Y + _halves[from].Y : _halves[i].X + _halves[from].X;
            var across = MathF.Max(0f, MathF.Abs(d.X * direction.Y - d.Y * direction.X) - spans);
            var score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best >= 0) SetFocus(_reachable[best]);
    }

    private void Cycle(int step)
    {
        if (_reachable.Count == 0) return;
        var from = _reachable.IndexOf(Focused!);
        var to = from < 0 ? 0 : (from + step + _reachable.Count) % _reachable.Count;
        SetFocus(_reachable[to]);
    }

    // Left and right (up and down on an upright slider) set a focused slider a tenth further.
    private static bool Adjust(Slider slider, Vector2 move)
    {
        var vertical = slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var amount = vertical ? move.Y : move.X;
        if (amount == 0f) return false;
        if (slider.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) amount = -amount;
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
        slider.Value += amount * step;
        return true;
    }
}
