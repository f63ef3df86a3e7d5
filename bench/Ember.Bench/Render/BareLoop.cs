/*
 * Opens a window, draws a fixed number of simple shapes per frame and returns the frame times, or
 * null when the window does not open.
 */
using System.Numerics;
using Raylib_cs;

namespace Ember.Bench.Render;

/// <summary>The reference: a plain raylib window drawing cubes and cylinders in immediate mode, nothing else.</summary>
internal static class BareLoop
{
    public static FrameTimes? Run(int width, int height, string title, int frames, int warmUp, int primitives)
    {
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, title);
        // Returning before the try block means CloseWindow is not called for a window that never
        // opened.
        if (!Raylib.IsWindowReady()) return null;
        try
        {
            Raylib.SetTargetFPS(0);
            var camera = new Camera3D(new Vector3(0f, 1.7f, 0f), new Vector3(0f, 1.2f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
            var times = new FrameTimes(frames);
            var colour = new Color(180, 150, 110, 255);
            // Negative frame numbers are the warm-up: with 120 warm-up and 300 timed frames, f
            // runs from -120 to 299 and timing begins at 0.
            for (var f = -warmUp; f < frames; f++)
            {
                if (f >= 0) times.Start();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(120, 160, 200, 255));
                Raylib.BeginMode3D(camera);
                for (var i = 0; i < primitives; i++)
                {
                    // Fills 20 columns, 5 rows in depth, then a new layer per 100. Integer
                    // division comes first: i = 137 is column 17, row 1, layer 1, at (8.4, 1.6,
                    // 9).
                    var at = new Vector3((i % 20 - 10) * 1.2f, 0.5f + i / 100 * 1.1f, 6f + i / 20 % 5 * 3f);
                    if (i % 4 == 3) Raylib.DrawCylinder(at, 0.3f, 0.3f, 1f, 12, colour);
                    else Raylib.DrawCube(at, 0.8f, 0.8f, 0.8f, colour);
                }
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (f >= 0) times.Stop();
            }
            return times;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
