using System.Globalization;

namespace Ember.Engine.Automation;

/// <summary>The commands a script may use. The basic ones are built in; other layers add theirs (press, tap, key, look).</summary>
public sealed class ScriptCommandSet
{
    private readonly Dictionary<string, ScriptCommand> _commands = new(StringComparer.Ordinal);

    public ScriptCommandSet()
    {
        Add(new ScriptCommand("wait", "wait SECONDS", args => CheckNumber(args, allowZero: true), (ctx, line) =>
        {
            // Unscaled game time, so a script can wait behind a paused game.
            var until = ctx.World.Time.UnscaledTime + float.Parse(line.Arguments[0], CultureInfo.InvariantCulture);
            return () => ctx.World.Time.UnscaledTime >= until - 1e-5f;
        }));
        Add(new ScriptCommand("frames", "frames N", CheckCount, (ctx, line) =>
        {
            var until = ctx.World.Time.FrameCount + int.Parse(line.Arguments[0], CultureInfo.InvariantCulture);
            return () => ctx.World.Time.FrameCount >= until;
        }));
        Add(new ScriptCommand("screenshot", "screenshot FILE", args => args.Length == 1 ? null : "takes one file name", (ctx, line) =>
        {
            if (ctx.Screenshots is null) ctx.World.Log.Info($"{line.Where}: screenshot {line.Arguments[0]} skipped (no window).");
            else ctx.Screenshots.RequestScreenshot(line.Arguments[0]);
            return null;
        }));
        Add(new ScriptCommand("log", "log TEXT", args => args.Length > 0 ? null : "needs the text to log", (ctx, line) =>
        {
            ctx.World.Log.Info($"script: {string.Join(' ', line.Arguments)}");
            return null;
        }));
        Add(new ScriptCommand("quit", "quit", args => args.Length == 0 ? null : "takes no arguments", (ctx, _) =>
        {
            ctx.World.RequestQuit(0);
            return null;
        }));
    }

    public IEnumerable<ScriptCommand> All => _commands.Values;

    public void Add(ScriptCommand command) => _commands[command.Name] = command;

    public ScriptCommand? Get(string name) => _commands.GetValueOrDefault(name);

    public static string? CheckNumber(string[] args, bool allowZero)
    {
        if (args.Length != 1) return "takes one number";
        if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            return $"'{args[0]}' is not a number";
        if (v < 0 || (!allowZero && v == 0)) return $"'{args[0]}' must be {(allowZero ? "0 or more" : "more than 0")}";
        return null;
    }

    public static string? CheckCount(string[] args)
    {
        if (args.Length != 1) return "takes one whole number";
        return int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? null
            : $"'{args[0]}' is not a whole number of 0 or more";
    }
}
