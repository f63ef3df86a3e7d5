/*
 * Checks the geometry of partly filled images, first as plain functions over a unit square and
 * then through an Image in a fixture. ImageFill.Contains answers whether a point is filled, and
 * BuildPolygon writes the outline of the filled part into a buffer; the tests compare the first
 * with known points and the second by its area.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Graphics;

public class ImageFillTests
{
    // Points are normalized over the image: (0,0) bottom left, (1,1) top right.
    [Theory]
    // Radial360 from the bottom, clockwise: the lower left quadrant fills first.
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.25f, true)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.75f, 0.25f, false)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.75f, false)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.25f, 0.75f, true)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.75f, 0.75f, false)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.75f, 0.25f, true)]   // counter-clockwise: lower right
    [InlineData(FillMethod.Radial360, 0, true, 1f, 0.9f, 0.1f, true)]
    [InlineData(FillMethod.Radial360, 0, true, 0f, 0.25f, 0.25f, false)]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.75f, 0.75f, true)]     // from the top, clockwise: upper right
    // Radial180 around the middle of the bottom edge.
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.25f, 0.5f, true)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.75f, 0.5f, false)]
    // Radial90 around the lower left corner.
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.2f, 0.8f, true)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.8f, 0.2f, false)]
    // Linear fills.
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 0.3f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.25f, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 0.5f, 0.49f, 0.9f, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 1f, 1f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 0f, 0f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, 0.5f, 0.4f, true)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 0.5f, 0.4f, false)]
    public void A_point_is_inside_the_filled_part_only_where_the_fill_has_reached(
        FillMethod method, int origin, bool clockwise, float amount, float x, float y, bool inside)
    {
        // Origin picks the edge or corner the fill starts from. Horizontal with origin 1 and
        // amount 0.25 fills from the right, x 0.75 to 1, so x 0.8 is inside; with origin 0 it
        // covers 0 to 0.25 and x 0.3 is outside.
        Assert.Equal(inside, ImageFill.Contains(method, origin, clockwise, amount, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial90, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    public void The_polygon_for_the_renderer_covers_the_filled_share(FillMethod method, float amount)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        // The return value is the number of points in the polygon; the rest of the buffer must be
        // left out of the area.
        var count = ImageFill.BuildPolygon(method, 0, true, amount, points);
        // The unit square has area 1, so the polygon's area must equal the fill amount itself.
        Assert.Equal(amount, Area(points[..count]), 4);
    }

    [Fact]
    public void An_empty_fill_has_no_polygon()
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        Assert.Equal(0, ImageFill.BuildPolygon(FillMethod.Radial360, 0, true, 0f, points));
    }

    [Fact]
    public void A_filled_image_answers_for_canvas_points_and_clamps_its_amount()
    {
        using var f = new UiFixture();
        var bar = f.Image("Bar", new Vector2(640, 360), new Vector2(200, 20));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1.7f;
        Assert.Equal(1f, bar.FillAmount);
        // The bar spans x 540 to 740, so half filled it ends at 640: 600 is inside and 680 is not.
        bar.FillAmount = 0.5f;
        Assert.True(bar.IsVisibleAt(new Vector2(600, 360)));
        Assert.False(bar.IsVisibleAt(new Vector2(680, 360)));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var f = new UiFixture();
        var image = f.Image("Icon", new Vector2(640, 360), new Vector2(200, 100));
        image.Sprite = new Sprite("icon", "atlas", new UiRect(0, 0, 128, 128));
        image.PreserveAspect = true;
        // A square sprite in 200 by 100 is limited by the height and becomes 100 by 100, centred
        // on the element's own origin, hence -50.
        Assert.Equal(new UiRect(-50, -50, 100, 100), image.GetDrawRect());
    }

    /// <summary>
    /// Shoelace formula: sums the cross product of each edge, with the modulo joining the last
    /// point to the first. The sign depends on the winding, so Abs accepts both. The unit square
    /// gives a sum of 2, halved to 1.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
