/*
 * Translates keys both ways between the engine and raylib from two tables built once, when the
 * class is first used. The switch in Map is the one source: Build runs it over the engine's key
 * numbers, and BuildReverse inverts the result. RaylibInputBackend uses the forward way to ask
 * whether a key is held and the reverse way to name keys taken from raylib's press queue.
 */
using Ember.Engine.Input;
using Raylib_cs;

namespace Ember.Desktop.Input;

/// <summary>Which raylib key stands for each engine key.</summary>
public static class KeyMap
{
    /// <summary>
    /// Indexed by the engine key's number. It must stay above Reverse, because static fields are
    /// initialised in the order written and BuildReverse reads this one.
    /// </summary>
    private static readonly KeyboardKey[] Table = Build();
    private static readonly Dictionary<KeyboardKey, Key> Reverse = BuildReverse();

    /// <summary>Null for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Table.Length ? Table[(int)key] : KeyboardKey.Null;

    /// <summary><see cref="Key.None"/> for a raylib key the engine does not know.</summary>
    public static Key FromRaylib(KeyboardKey key) => Reverse.GetValueOrDefault(key, Key.None);

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        // Starts at 1 to leave out Key.None, and skips keys without a raylib counterpart so that
        // KeyboardKey.Null is not entered and looks up as None. If two engine keys shared a raylib
        // key, the higher number would win.
        for (var k = 1; k < Table.Length; k++)
            if (Table[k] != KeyboardKey.Null) reverse[Table[k]] = (Key)k;
        return reverse;
    }

    private static KeyboardKey[] Build()
    {
        var table = new KeyboardKey[InputFrame.KeyCount];
        for (var k = 0; k < table.Length; k++) table[k] = Map((Key)k);
        return table;
    }

    /// <summary>
    /// The range arms carry an offset over, so Key.C, 2 past Key.A, gives KeyboardKey.A + 2, which
    /// is C. This needs both enums to keep each of these runs unbroken and in the same order.
    /// </summary>
    private static KeyboardKey Map(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftCtrl => KeyboardKey.LeftControl,
        Key.RightCtrl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Grave => KeyboardKey.Grave,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadPlus => KeyboardKey.KpAdd,
        Key.KeypadMinus => KeyboardKey.KpSubtract,
        _ => KeyboardKey.Null,
    };
}
