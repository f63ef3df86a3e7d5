/*
 * Turns the command line into LaunchOptions, hands them to GameSession.Run and returns its result
 * as the exit code. Run declares the options and parses the arguments; parse errors are printed
 * and end the program before any session starts. Otherwise invoking the parse result runs the
 * action, and an exception that escapes it travels back to Main, which prints one message and
 * returns a separate code.
 */
using System.CommandLine;

namespace Ember.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e)
        {
            // Nothing below caught it; say what it was, without a stack trace, and leave with a code of its own.
            try { Console.Error.WriteLine(GameSession.Unexpected(e)); }
            catch (IOException) { /* no console to tell */ }
            return ExitCodes.UnexpectedError;
        }
    }

    private static int Run(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep progress and logs in this folder instead of the user's data folder." };
        var dev = new Option<bool>("--dev") { Description = "Run as a development build." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time." };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file when the program ends." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene." };
        var script = new Option<string?>("--script") { Description = "Run this automation script." };
        var quality = new Option<string?>("--quality") { Description = "Render quality, kept for later runs: auto (the default), lowest, low, medium or high." };
        // A value outside the list becomes a parse error, so it ends in BadRequest below and never
        // reaches the session.
        quality.AcceptOnlyFromAmong(Rendering.Quality.QualityNames.All);
        var internet = new Option<string?>("--internet") { Description = "Whether the internet counts as reachable: probe (the default, a connection test), on or off." };
        internet.AcceptOnlyFromAmong(InternetChoice.Names);
        var seed = new Option<int?>("--seed") { Description = "Seed the random draws, so a headless scripted run repeats exactly." };

        // An option must be listed here as well as declared above, or the parser rejects it as
        // unknown when it is typed.
        var root = new RootCommand("Operation Ember, a military first-person shooter.")
        {
            dataDir, dev, headless, frames, screenshot, scene, script, quality, internet, seed,
        };
        // Only stored here; it runs in the Invoke call at the end, once parsing has succeeded.
        root.SetAction(parse =>
        {
            // An option not given arrives as null, or false for the two switches. Parsing checks
            // types, not ranges: -1 for --frames is a valid int here, and LaunchOptions.Problem is
            // what reports it.
            var options = new LaunchOptions
            {
                DataDir = parse.GetValue(dataDir),
                Dev = parse.GetValue(dev),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                Scene = parse.GetValue(scene),
                Script = parse.GetValue(script),
                Quality = parse.GetValue(quality),
                Internet = parse.GetValue(internet),
                Seed = parse.GetValue(seed),
            };
            return GameSession.Run(options);
        });
        // No "@file" expansion: an argument is only ever what was typed.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Catches unknown options, values outside the accepted names and failed conversions, such
        // as "abc" for --frames. Each message gets its own line on standard error, so several
        // mistakes show at once.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) Console.Error.WriteLine(error.Message);
            return ExitCodes.BadRequest;
        }
        // Errors reach Main's handler instead of being printed with their stack; signals are the session's.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }
}
