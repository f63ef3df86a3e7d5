using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Input;

namespace Ember.Desktop.Input;

/// <summary>
/// Lays script input over a device (the window's, or none headless), so a script can tap, hold
/// keys, look and point while the player's own input still counts. Keys are held for a span of
/// unscaled game time; the pointed position replaces the device's until a real mouse button is pressed.
/// </summary>
public sealed class ScriptInputOverlay : IInputBackend
{
    /// <summary>The finger a scripted tap uses, apart from the mouse's finger.</summary>
    public const int TapFingerId = 1;

    private const float TimeEpsilon = 1e-5f;

    private readonly World _world;
    private readonly ScriptedInputBackend _script = new();
    private readonly InputFrame _scratch = new();
    private readonly float[] _heldUntil = new float[InputFrame.KeyCount];
    private Vector2? _pointed;

    public ScriptInputOverlay(World world, IInputBackend? device = null)
    {
        _world = world;
        Device = device ?? NullInputBackend.Instance;
        Array.Fill(_heldUntil, float.NegativeInfinity);
    }

    public IInputBackend Device { get; set; }

    /// <summary>The world's overlay, put in place over its current backend on first use.</summary>
    public static ScriptInputOverlay Install(World world)
    {
        var input = world.Input;
        if (input.Backend is ScriptInputOverlay existing) return existing;
        var overlay = new ScriptInputOverlay(world, input.Backend);
        input.Backend = overlay;
        return overlay;
    }

    /// <summary>Holds a key from the coming poll until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void HoldKey(Key key, float seconds)
    {
        if ((uint)key >= (uint)InputFrame.KeyCount || key == Key.None) throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");
        _heldUntil[(int)key] = _world.Time.UnscaledTime + seconds;
        _script.HoldKey(key);
    }

    /// <summary>A press at a screen position (window pixels, origin bottom left) that the next two polls see begin and end.</summary>
    public void Tap(Vector2 screenPosition)
    {
        if (_script.IsFingerDown(TapFingerId)) _script.Release(TapFingerId);
        _script.Tap(TapFingerId, screenPosition);
    }

    /// <summary>Mouse movement in pixels (y up) for the next poll, as a captured cursor reports looking.</summary>
    public void Look(Vector2 delta) => _script.MoveMouseBy(delta);

    /// <summary>Puts the pointer at a screen position (window pixels, origin bottom left).</summary>
    public void Point(Vector2 screenPosition) => _pointed = screenPosition;

    public void Poll(InputFrame frame)
    {
        Device.Poll(frame);
        if (_pointed is { } pointed)
        {
            // A window reports made-up moves in its first frames, so only a click of the real
            // mouse gives the pointer back to it.
            if (frame.GetMouseButton(0) || frame.GetMouseButton(1) || frame.GetMouseButton(2)) _pointed = null;
            else frame.MousePosition = pointed;
        }

        var now = _world.Time.UnscaledTime;
        for (var k = 1; k < _heldUntil.Length; k++)
        {
            if (_heldUntil[k] == float.NegativeInfinity || now < _heldUntil[k] - TimeEpsilon) continue;
            _heldUntil[k] = float.NegativeInfinity;
            _script.ReleaseKey((Key)k);
        }

        _scratch.Clear();
        _script.Poll(_scratch);
        foreach (var contact in _scratch.Contacts) frame.AddContact(contact);
        for (var k = 1; k < InputFrame.KeyCount; k++)
            if (_scratch.GetKey((Key)k)) frame.SetKey((Key)k, true);
        frame.MouseDelta += _scratch.MouseDelta;
        frame.ScrollDelta += _scratch.ScrollDelta;
    }
}
