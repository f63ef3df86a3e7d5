namespace Ember.Engine.UI.Graphics;

/// <summary>
/// How a filled image grows. <see cref="Image.FillOrigin"/> picks the start: Horizontal: 0 left,
/// 1 right. Vertical: 0 bottom, 1 top. Radial90 (around a corner): 0 bottom left, 1 top left,
/// 2 top right, 3 bottom right. Radial180 (around the middle of an edge): 0 bottom, 1 left,
/// 2 top, 3 right. Radial360 (around the centre, starting from that side): 0 bottom, 1 right,
/// 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
