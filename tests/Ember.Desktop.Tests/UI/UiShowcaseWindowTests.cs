/*
 * Runs the built program in a process of its own under a virtual X server, lets a script move the
 * pointer, hold keys and save a screenshot, then decodes the picture and checks colours at fixed
 * places. The coordinates depend on a 1280 by 720 window and on the layout of the ui_showcase
 * scene, so moving or recolouring something in that scene means adjusting them here.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Ember.Desktop.Tests.UI;

/// <summary>The UI showcase drawn in a real window under a virtual X server; skipped where xvfb-run is missing.</summary>
public sealed class UiShowcaseWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void The_showcase_screenshot_shows_hover_clipping_the_stick_arabic_text_and_a_late_picture()
    {
        var xvfb = WindowTests.XvfbRun();
        Skip.If(xvfb is null, "xvfb-run is not installed");
        var shot = _folder.File("showcase.png");
        var script = _folder.File("showcase.script");
        // Point at Options, push the stick up and right with W and D, hold FIRE with F.
        File.WriteAllText(script, $"point 1050 550\nkey W 3\nkey D 3\nkey F 3\nframes 20\nscreenshot {shot}\nquit\n");
        // Redirecting the output streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The -a option makes xvfb-run pick a free display number, and -s passes the screen size
        // on to the X server.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "operation-ember.dll"),
                     "--scene", "ui_showcase", "--script", script, "--data-dir", _folder.File("data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the program runs; otherwise a full pipe could block it
        // and the wait below would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the window run finished");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        (int R, int G, int B) Pixel(int x, int y)
        {
            // Four bytes per pixel, row by row from the top: (880, 160) gives (160 * 1280 + 880) *
            // 4 = 822,720.
            var i = (y * image.Width + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
        // Counts the pixels whose three channels add up to more than 450 of 765. The right and
        // bottom edges are not included.
        int Bright(int x0, int y0, int x1, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (Pixel(x, y) is var p && p.R + p.G + p.B > 450) n++;
            return n;
        }

        var play = Pixel(880, 160);
        Assert.True(play.G > play.R + 60 && play.G > play.B, $"Play is green: {play}");
        // The script counts y from the bottom and the picture from the top, so its point at 550 is
        // row 170 here, close to this sample.
        var options = Pixel(1000, 160);
        Assert.True(options.R > 90 && options.B > 200, $"Options is lit under the pointer: {options}");
        var locked = Pixel(1125, 160);
        Assert.True(locked.B < 150, $"Locked is dimmed: {locked}");

        Assert.True(Bright(880, 495, 960, 515) > 20, "Mission 7 is drawn inside the scroll view");
        var belowView = Pixel(1050, 552);
        Assert.True(belowView.R + belowView.G + belowView.B < 70, $"rows below the view are clipped: {belowView}");
        Assert.Equal(0, Bright(880, 540, 1000, 558));

        Assert.True(Bright(700, 425, 810, 455) > 30, "the Arabic line is drawn");
        // The raw image's texture was grey when first drawn; its checker arrived in a later version.
        var cellA = Pixel(318, 165);
        // Twelve pixels to the right of the first sample; a plain grey texture would give the same
        // colour at both.
        var cellB = Pixel(330, 165);
        Assert.True(Math.Abs(cellA.R - cellB.R) + Math.Abs(cellA.G - cellB.G) > 20, $"the picture was uploaded again: {cellA} {cellB}");
        // This sample lies 23 pixels right of and 51 above the one in the middle of the base,
        // where the knob would be without a push.
        var knob = Pixel(397, 609);
        Assert.True(knob.R > 180, $"the stick's knob is pushed up and right: {knob}");
        Assert.True(Pixel(374, 660).R < 120, "and the middle of the stick's base is uncovered");
    }
}
