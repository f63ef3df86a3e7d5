using Ember.Engine.UI.Layout;

namespace Ember.Engine.UI.Graphics;

/// <summary>
/// One graphic to draw: where it is (its layout on its canvas), the alpha of the canvas groups
/// above it, and the canvas-pixel box it is clipped to by masks, if any. Multiply
/// <see cref="ElementLayout.LocalToCanvas"/> by the canvas's scale factor for window pixels.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, ElementLayout Layout, float GroupAlpha, UiRect? Clip);
