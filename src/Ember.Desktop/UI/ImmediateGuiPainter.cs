/*
 * Walks the command list in order, so later commands cover earlier ones, sending fills and
 * pictures to UiPainter and captions to TextPainter, which draws through a UiPainter too.
 * UiPainter.Begin must have run first, because it sets the height used to flip y. Font size and
 * padding are worked out once per call from the window height.
 */
using System.Numerics;
using Ember.Engine.UI.Immediate;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Typesetting;
using EngineColor = Ember.Engine.Core.Imaging.Color;

namespace Ember.Desktop.UI;

/// <summary>
/// Draws the immediate-mode list in a plain style: translucent dark boxes, buttons that light up
/// under the pointer and darken while pressed, white labels. Text grows with the window's
/// height from 16 pixels at 720. The command's colour tints everything it draws.
/// </summary>
public sealed class ImmediateGuiPainter(UiPainter painter, TextPainter text, UiTextures textures)
{
    private const float ReferenceHeight = 720f;
    private const float BaseFontSize = 16f;
    private static readonly UiRect Whole = new(0, 0, 1, 1);
    private static readonly EngineColor BoxFill = new(0.08f, 0.09f, 0.11f, 0.78f);
    private static readonly EngineColor Border = new(1f, 1f, 1f, 0.28f);
    private static readonly EngineColor ButtonNormal = new(0.20f, 0.23f, 0.27f, 0.94f);
    private static readonly EngineColor ButtonHover = new(0.30f, 0.35f, 0.41f, 0.96f);
    private static readonly EngineColor ButtonPressed = new(0.12f, 0.13f, 0.15f, 0.96f);

    public void Draw(ReadOnlySpan<ImmediateGuiCommand> commands, float screenHeight)
    {
        // Command rectangles are taken as window pixels. The identity stays set afterwards, so
        // whatever draws next in its own units must set its transform again.
        painter.SetTransform(Matrix3x2.Identity);
        // A height of 1080 gives 24; 360 would give 8 and is raised to 11.
        var fontSize = Math.Max(11, (int)MathF.Round(BaseFontSize * screenHeight / ReferenceHeight));
        var padding = fontSize * 0.4f;
        foreach (var c in commands)
        {
            var r = c.ScreenRect;
            switch (c.Kind)
            {
                case ImmediateGuiCommandKind.Box:
                    painter.Rect(UiPainter.WhiteTexture, r, Whole, BoxFill * c.Color);
                    painter.Outline(r, 1f, Border * c.Color);
                    if (!string.IsNullOrEmpty(c.Text))
                        text.Draw(c.Text, Inset(r, padding), fontSize, FontStyle.Normal, TextAnchor.UpperCenter, true, 1f, c.Color);
                    break;
                case ImmediateGuiCommandKind.Button:
                    var fill = c.State switch
                    {
                        ImmediateGuiControlState.Hover => ButtonHover,
                        ImmediateGuiControlState.Pressed => ButtonPressed,
                        _ => ButtonNormal,
                    };
                    painter.Rect(UiPainter.WhiteTexture, r, Whole, fill * c.Color);
                    painter.Outline(r, 1f, Border * c.Color);
                    if (!string.IsNullOrEmpty(c.Text))
                    {
                        // Fits the caption to the button's height: at font size 16, a height of 20
                        // gives 12, and a height of 10 gives 6, raised to 8. Wrapping is off, so
                        // only a line break in the text starts a second line.
                        var size = Math.Max(8, Math.Min(fontSize, (int)(r.Height * 0.6f)));
                        text.Draw(c.Text, Inset(r, padding * 0.5f), size, FontStyle.Normal, TextAnchor.MiddleCenter, false, 1f, c.Color);
                    }
                    break;
                case ImmediateGuiCommandKind.Label:
                    if (!string.IsNullOrEmpty(c.Text))
                        text.Draw(c.Text, r, fontSize, FontStyle.Normal, TextAnchor.UpperLeft, true, 1f, c.Color);
                    break;
                case ImmediateGuiCommandKind.Texture:
                    // Without pixels nothing is drawn here; the key, if there is one, is only
                    // reported.
                    if (c.Texture is { } pixels) painter.Rect(textures.Get(pixels).Id, r, Whole, c.Color);
                    else if (c.ContentKey is { } key) textures.ReportMissing(key);
                    break;
            }
        }
    }

    /// <summary>
    /// A rectangle too small for its margins ends with zero size, not a negative one: 10 wide inset
    /// by 6.4 gives 0.
    /// </summary>
    private static UiRect Inset(UiRect r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2 * by), MathF.Max(0f, r.Height - 2 * by));
}
