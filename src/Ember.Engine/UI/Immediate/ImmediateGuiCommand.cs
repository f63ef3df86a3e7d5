using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Immediate;

/// <summary>
/// One thing to draw from this frame's immediate-mode calls. <see cref="ScreenRect"/> is in window
/// pixels, origin bottom left, y up, like every screen position in the engine.
/// </summary>
public readonly record struct ImmediateGuiCommand(
    ImmediateGuiCommandKind Kind,
    UiRect ScreenRect,
    string? Text,
    ImmediateGuiControlState State,
    Color Color,
    Texture2D? Texture = null,
    string? ContentKey = null);
