/*
 * Turns the list of fingers that are down each frame into touches with phases, deltas and tap
 * counts. UpdateTouches first drops touches that finished last frame, then pairs the remaining
 * ones with contacts by finger id, and last appends a touch for each new contact. The first
 * _touchCount entries of _touches are the live ones, and the lookups read only those. Lifting a
 * finger stores its time, place and count, which TapCountFor compares with the next press.
 */
using System.Numerics;

namespace Ember.Engine.Input;

// Touch phases worked out frame to frame from the backend's list of fingers that are down.
public sealed partial class InputService
{
    private Touch[] _touches = new Touch[10];
    private bool[] _matched = new bool[10];
    private int _touchCount;
    /// <summary>
    /// Negative infinity makes the first press infinitely late, so it counts as 1.
    /// </summary>
    private float _lastTapTime = float.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;

    /// <summary>A second tap within this many seconds of the last one, near it, counts up <see cref="Touch.TapCount"/>.</summary>
    public float MultiTapSeconds { get; set; } = 0.3f;
    public float MultiTapPixels { get; set; } = 40f;

    public int TouchCount => _touchCount;

    /// <summary>Touches in the order their fingers went down, including those that ended this frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public Touch GetTouch(int index)
    {
        // A negative index becomes a huge uint, so one comparison rejects both ends.
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches.");
        return _touches[index];
    }

    public bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId != fingerId) continue;
            touch = _touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// No touch ends or cancels here; a finger still down at the next update starts again as Began.
    /// The last tap is kept.
    /// </summary>
    private void ClearTouches() => _touchCount = 0;

    private void UpdateTouches(InputFrame frame, float deltaTime, float now)
    {
        // Touches that finished last frame are gone now.
        var write = 0;
        // Must run before matching, or a reused finger id would revive its finished touch.
        // Compacting in place keeps the order.
        for (var i = 0; i < _touchCount; i++)
            if (!_touches[i].IsFinished) _touches[write++] = _touches[i];
        _touchCount = write;

        var contacts = frame.Contacts;
        if (_matched.Length < contacts.Length) _matched = new bool[contacts.Length * 2];
        Array.Clear(_matched, 0, contacts.Length);

        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            var j = FindContact(contacts, t.FingerId);
            if (j < 0)
            {
                _touches[i] = t with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero, DeltaTime = deltaTime };
                // Only a lift is remembered; a cancelled touch never feeds a multi-tap.
                RememberTap(t, now);
                continue;
            }
            _matched[j] = true;
            var c = contacts[j];
            if (c.Canceled)
            {
                _touches[i] = t with { Phase = TouchPhase.Canceled, DeltaPosition = Vector2.Zero, DeltaTime = deltaTime };
                continue;
            }
            var delta = c.Position - t.Position;
            _touches[i] = t with
            {
                Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
                Position = c.Position,
                DeltaPosition = delta,
                DeltaTime = deltaTime,
            };
        }

        for (var j = 0; j < contacts.Length; j++)
        {
            var c = contacts[j];
            // A finger that was cancelled before it ever had a touch is never shown.
            if (_matched[j] || c.Canceled) continue;
            if (_touchCount == _touches.Length) Array.Resize(ref _touches, _touches.Length * 2);
            _touches[_touchCount++] = new Touch(c.FingerId, TouchPhase.Began, c.Position, Vector2.Zero, 0f, TapCountFor(c.Position, now));
        }
    }

    private static int FindContact(ReadOnlySpan<PointerContact> contacts, int fingerId)
    {
        for (var j = 0; j < contacts.Length; j++)
            if (contacts[j].FingerId == fingerId) return j;
        return -1;
    }

    private void RememberTap(Touch ended, float now)
    {
        _lastTapTime = now;
        _lastTapPosition = ended.Position;
        _lastTapCount = ended.TapCount;
    }

    /// <summary>
    /// With the defaults, a lift at 1.0 s with count 1 and a press at 1.2 s, 10 pixels away, give
    /// 2; a press at 1.4 s gives 1.
    /// </summary>
    private int TapCountFor(Vector2 position, float now) =>
        now - _lastTapTime <= MultiTapSeconds && Vector2.Distance(position, _lastTapPosition) <= MultiTapPixels
            ? _lastTapCount + 1
            : 1;
}
