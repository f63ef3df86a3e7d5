using System.Numerics;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Events;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;

namespace Ember.Desktop.UI;

/// <summary>
/// Draws the world's user interface over the 3D view each frame: every canvas's graphics in
/// drawing order, with their canvas-group alpha, button and slider tints and mask clips, then
/// the immediate-mode list on top. Made after the window opens and disposed before it closes;
/// while it lives its fonts are the world's <see cref="ITextMeasurer"/>.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int SeenTextsLimit = 4096;

    private readonly World _world;
    private readonly UiDrawList _drawList = new();
    private readonly UiPainter _painter = new();
    private readonly UiTextures _textures;
    private readonly TextPainter _text;
    private readonly ImagePainter _images;
    private readonly ImmediateGuiPainter _immediate;
    private readonly SelectableTints _tints = new();
    private readonly Dictionary<Text, string> _scanned = new();
    private readonly HashSet<string> _reportedFonts = new(StringComparer.Ordinal);

    public UiRenderer(World world)
    {
        _world = world;
        Fonts = new UiFonts(world.Log, allowBuiltIn: true);
        _textures = new UiTextures(world.Log);
        _text = new TextPainter(Fonts, _painter);
        _images = new ImagePainter(_painter, _textures);
        _immediate = new ImmediateGuiPainter(_painter, _text, _textures);
        world.Services.Add<ITextMeasurer>(Fonts);
    }

    public UiFonts Fonts { get; }

    public void Draw()
    {
        var world = _world;
        _drawList.Build(world.Ui);
        var items = _drawList.Items;
        var commands = world.Services.TryGet<ImmediateGui>() is { } gui ? gui.Commands : default;
        if (items.Length == 0 && commands.Length == 0) return;

        _textures.NextFrame();
        _tints.NextFrame();
        LoadNewTexts(items);
        var height = world.Screen.Height;
        _painter.Begin(height);
        foreach (ref readonly var item in items) DrawItem(item);
        _painter.SetClip(null);
        _immediate.Draw(commands, height);
        _painter.End();
    }

    public void Dispose()
    {
        _textures.Dispose();
        Fonts.Dispose();
    }

    private void DrawItem(in UiDrawItem item)
    {
        var scale = item.Canvas.ScaleFactor;
        _painter.SetClip(item.Clip is { } c ? new UiRect(c.X * scale, c.Y * scale, c.Width * scale, c.Height * scale) : null);
        _painter.SetTransform(item.Layout.LocalToCanvas * Matrix3x2.CreateScale(scale));
        var graphic = item.Graphic;
        var color = _tints.Apply(graphic, graphic.Color.WithAlpha(graphic.Color.A * item.GroupAlpha));
        var rect = item.Layout.LocalRect;
        switch (graphic)
        {
            case Image image:
                _images.Draw(image, rect, color);
                break;
            case RawImage raw:
                _images.Draw(raw, rect, color);
                break;
            case Text text:
                _text.Draw(text.Value, rect, text.GetDrawFontSize(Fonts), text.FontStyle, text.Alignment, text.Wrap, text.LineSpacing, color);
                break;
        }
    }

    // Texts are scanned for new letters when their value changes, so a new script loads its glyphs in one go.
    private void LoadNewTexts(ReadOnlySpan<UiDrawItem> items)
    {
        if (_scanned.Count > SeenTextsLimit) _scanned.Clear();
        foreach (ref readonly var item in items)
        {
            if (item.Graphic is not Text text) continue;
            var value = text.Value;
            if (_scanned.TryGetValue(text, out var last) && ReferenceEquals(last, value)) continue;
            _scanned[text] = value;
            Fonts.Require(value, text.FontStyle);
            if (text.FontKey is { } key && _reportedFonts.Add(key))
                _world.Log.Info($"UI font \"{key}\" is not in the build; its texts use the system's sans-serif face.");
        }
    }
}
