using Ember.Engine.Input;

namespace Ember.Desktop.Automation;

/// <summary>Key names a script may use: the engine's key names in any case, digits, and a few common short forms.</summary>
public static class ScriptKeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftCtrl,
        ["Control"] = Key.LeftCtrl,
        ["Alt"] = Key.LeftAlt,
        ["Return"] = Key.Enter,
    };

    public static bool TryParse(string name, out Key key)
    {
        if (Aliases.TryGetValue(name, out key)) return true;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.D0 + (name[0] - '0');
            return true;
        }
        // Only plain names: the enum parser would also take numbers and comma-joined lists.
        if (name.Length > 0 && char.IsAsciiLetter(name[0]) && IsPlainName(name)
            && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && key != Key.None)
            return true;
        key = Key.None;
        return false;
    }

    private static bool IsPlainName(string name)
    {
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
