using System.Globalization;
using System.Numerics;
using Ember.Desktop.Input;
using Ember.Engine.Automation;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;

namespace Ember.Desktop.Automation;

/// <summary>
/// The script commands that play the game as a person would: press, tap, point, key and look.
/// They feed a <see cref="ScriptInputOverlay"/> over whatever device the world reads, so they
/// work the same headless and in the window. Tap and point take positions on the 1280 × 720
/// reference screen, origin bottom left, stretched to the window's size.
/// </summary>
public static class DesktopScriptCommands
{
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    /// <summary>Adds the commands and puts the script overlay over the world's input.</summary>
    public static void AddTo(ScriptCommandSet commands, World world)
    {
        var overlay = ScriptInputOverlay.Install(world);
        UiScriptCommands.AddTo(commands);

        commands.Add(new ScriptCommand("tap", "tap X Y", CheckPoint, (ctx, line) =>
        {
            overlay.Tap(ToWindow(ctx.World, ParsePoint(line.Arguments)));
            // The press and the release take two frames; the next command waits for the click.
            var until = ctx.World.Time.FrameCount + 2;
            return () => ctx.World.Time.FrameCount >= until;
        }));
        commands.Add(new ScriptCommand("point", "point X Y", CheckPoint, (ctx, line) =>
        {
            overlay.Point(ToWindow(ctx.World, ParsePoint(line.Arguments)));
            return null;
        }));
        commands.Add(new ScriptCommand("key", "key NAME SECONDS", CheckKey, (ctx, line) =>
        {
            ScriptKeyNames.TryParse(line.Arguments[0], out var key);
            overlay.HoldKey(key, Number(line.Arguments[1]));
            return null;
        }));
        commands.Add(new ScriptCommand("look", "look DX DY", CheckLook, (ctx, line) =>
        {
            overlay.Look(new Vector2(Number(line.Arguments[0]), Number(line.Arguments[1])));
            return null;
        }));
    }

    /// <summary>A point on the reference screen as window pixels, both with the origin at the bottom left.</summary>
    public static Vector2 ToWindow(World world, Vector2 reference) =>
        reference * new Vector2(world.Screen.Width, world.Screen.Height) / ReferenceScreen;

    private static string? CheckPoint(string[] args)
    {
        if (args.Length != 2) return "takes two numbers, X and Y";
        if (!TryNumber(args[0], out var x)) return $"{ScriptCommandSet.Shown(args[0])} is not a number";
        if (!TryNumber(args[1], out var y)) return $"{ScriptCommandSet.Shown(args[1])} is not a number";
        if (x < 0 || x > ReferenceScreen.X) return $"X {args[0]} is off the 1280 × 720 screen";
        if (y < 0 || y > ReferenceScreen.Y) return $"Y {args[1]} is off the 1280 × 720 screen";
        return null;
    }

    private static string? CheckKey(string[] args)
    {
        if (args.Length != 2) return "takes a key name and a number of seconds";
        if (!ScriptKeyNames.TryParse(args[0], out _)) return $"{ScriptCommandSet.Shown(args[0])} is not a key name";
        return ScriptCommandSet.CheckSeconds(args[1], allowZero: false);
    }

    private static string? CheckLook(string[] args)
    {
        if (args.Length != 2) return "takes two numbers, DX and DY";
        if (!TryNumber(args[0], out _)) return $"{ScriptCommandSet.Shown(args[0])} is not a number";
        return TryNumber(args[1], out _) ? null : $"{ScriptCommandSet.Shown(args[1])} is not a number";
    }

    private static Vector2 ParsePoint(string[] args) => new(Number(args[0]), Number(args[1]));

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
