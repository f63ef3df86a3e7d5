using System.Globalization;
using Ember.Engine.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ember.Desktop;

/// <summary>What the window shows until the renderer draws scenes: the scene's name and the frame time.</summary>
internal sealed class PlaceholderView
{
    private readonly Color _background = new(24, 28, 34, 255);
    private readonly Color _accent = new(230, 126, 34, 255);
    private string _cachedText = "";
    private int _cachedFrameMicros = -1;
    private string _cachedScene = "";

    public void Draw(World world)
    {
        Raylib.ClearBackground(_background);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var micros = (int)(world.Time.UnscaledDeltaTime * 10_000) * 100;
        if (micros != _cachedFrameMicros || world.Scenes.ActiveSceneName != _cachedScene)
        {
            // Rebuilt only when what it shows changes, so the loop does not allocate every frame.
            _cachedFrameMicros = micros;
            _cachedScene = world.Scenes.ActiveSceneName;
            _cachedText = string.Create(CultureInfo.InvariantCulture, $"scene \"{_cachedScene}\"   frame {micros / 1000f:0.0} ms");
        }
        const int titleSize = 48;
        var title = WindowRunner.Title.ToUpperInvariant();
        Raylib.DrawText(title, (width - Raylib.MeasureText(title, titleSize)) / 2, height / 2 - 60, titleSize, _accent);
        Raylib.DrawText(_cachedText, (width - Raylib.MeasureText(_cachedText, 24)) / 2, height / 2 + 10, 24, Color.RayWhite);
    }
}
