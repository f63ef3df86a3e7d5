using System.Globalization;
using Ember.Engine.Core.Logging;

namespace Ember.Engine.Automation;

/// <summary>The commands a script may use. The basic ones are built in; other layers add theirs (press, tap, key, look).</summary>
public sealed class ScriptCommandSet
{
    /// <summary>The longest wait a line may ask for, in seconds: a day, far inside what the game clock tells apart.</summary>
    public const float MaxSeconds = 86_400f;

    /// <summary>The most frames a line may wait: a day at 60 frames a second, far inside the frame counter.</summary>
    public const int MaxFrames = 5_184_000;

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
            var until = (long)ctx.World.Time.FrameCount + int.Parse(line.Arguments[0], CultureInfo.InvariantCulture);
            return () => ctx.World.Time.FrameCount >= until;
        }));
        Add(new ScriptCommand("screenshot", "screenshot FILE", args => args.Length == 1 ? null : "takes one file name", (ctx, line) =>
        {
            if (ctx.Screenshots is null) ctx.World.Log.Info($"{line.Where}: screenshot {LogText.Escape(line.Arguments[0])} skipped (no window).");
            else ctx.Screenshots.RequestScreenshot(line.Arguments[0]);
            return null;
        }));
        Add(new ScriptCommand("log", "log TEXT", args => args.Length > 0 ? null : "needs the text to log", (ctx, line) =>
        {
            ctx.World.Log.Info($"script: {LogText.Escape(string.Join(' ', line.Arguments))}");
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

    /// <summary>An argument as a message shows it: quoted, cut and escaped.</summary>
    public static string Shown(string argument) => LogText.Quote(argument);

    /// <summary>A number of seconds from 0 (or above 0) up to <see cref="MaxSeconds"/>.</summary>
    public static string? CheckNumber(string[] args, bool allowZero)
    {
        if (args.Length != 1) return "takes one number";
        return CheckSeconds(args[0], allowZero);
    }

    /// <summary>One number of seconds, as <see cref="CheckNumber"/> takes it.</summary>
    public static string? CheckSeconds(string text, bool allowZero)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            return $"{Shown(text)} is not a number";
        if (v < 0 || (!allowZero && v == 0)) return $"{Shown(text)} must be {(allowZero ? "0 or more" : "more than 0")}";
        if (v > MaxSeconds) return $"{Shown(text)} is more than the {MaxSeconds:0} seconds a line may wait";
        return null;
    }

    public static string? CheckCount(string[] args)
    {
        if (args.Length != 1) return "takes one whole number";
        var text = args[0];
        if (text.Length == 0 || !text.All(char.IsAsciiDigit)) return $"{Shown(text)} is not a whole number of 0 or more";
        var tooMany = $"{Shown(text)} is more than the {MaxFrames} frames a line may wait";
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxFrames ? null : tooMany;
    }
}
