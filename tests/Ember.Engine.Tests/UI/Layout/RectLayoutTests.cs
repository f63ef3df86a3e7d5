/*
 * Checks how anchors, pivot, size delta and anchored position become a rectangle in canvas pixels,
 * and how the transform's scale, rotation and position then alter it. The tests create elements
 * through UiFixture, change their layout properties and read the result at once through GetRect,
 * Contains or PivotInCanvas, with no frame step in between. Most expected rectangles go through
 * AssertRect, which allows for float rounding.
 */
using System.Numerics;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Layout;

/// <summary>
/// Size is the anchor span times the parent size plus the size delta; the pivot point then sits at
/// the anchor point plus the anchored position. For the margins case the width is 400 - 20 = 380
/// and, with the pivot at 200, the left edge is 200 - 190 = 10.
/// </summary>
public class RectLayoutTests
{
    // Parent: 400×200 at the canvas's lower left corner.
    [Theory]
    // anchorMin,      anchorMax,     pivot,        sizeDelta,  anchoredPos  -> x, y, w, h
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 150, 75, 100, 50)]    // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 10, 20, 100, 50)]               // lower left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 290, 130, 100, 50)]           // upper right corner, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 400, 200)]                 // stretched
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -40, 0, 0, 10, 20, 380, 160)]           // stretched with margins
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 30, 0, 0, 0, 0, 400, 30)]                   // bottom strip
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 100, 50, 0, 0, 200, 50, 100, 50)]        // pivot at the top left corner
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float sizeX, float sizeY, float posX, float posY,
        float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        // Centre (200, 100) with size 400×200 puts the parent's lower left corner at the canvas
        // origin, so the child's expected x and y need no parent offset.
        var parent = f.Element("Panel", new Vector2(200, 100), new Vector2(400, 200));
        var child = f.Element("Child", Vector2.Zero, Vector2.Zero, parent);
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pX, pY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRect(x, y, w, h), child.GetRect());
    }

    [Fact]
    public void Stretch_with_margins_keeps_the_margins_as_the_parent_grows()
    {
        using var f = new UiFixture();
        var parent = f.Element("Panel", new Vector2(200, 100), new Vector2(400, 200));
        var child = f.Element("Child", Vector2.Zero, Vector2.Zero, parent);
        // The margins are taken off the parent: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140
        // high.
        child.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        AssertRect(new UiRect(10, 20, 360, 140), child.GetRect());

        parent.SizeDelta = new Vector2(600, 400);
        // The centre has to move along with the size to keep the lower left corner at the origin;
        // otherwise the expected x and y would shift too.
        parent.AnchoredPosition = new Vector2(300, 200);
        AssertRect(new UiRect(10, 20, 560, 340), child.GetRect());
    }

    [Fact]
    public void A_top_level_element_anchored_to_the_upper_right_follows_the_canvas_size()
    {
        using var f = new UiFixture(1280, 1024);
        var corner = f.Element("Corner", Vector2.Zero, new Vector2(100, 100));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        // At 1280×1024 the canvas is not a whole number of reference pixels, so the expectation is
        // built from its actual size.
        var size = f.Canvas.Size;
        AssertRect(new UiRect(size.X - 100, size.Y - 100, 100, 100), corner.GetRect());
    }

    [Fact]
    public void The_transform_scale_grows_the_rectangle_around_its_pivot_and_reaches_children()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", new Vector2(200, 200), new Vector2(100, 100));
        var child = f.Element("Child", Vector2.Zero, Vector2.Zero, panel);
        child.Stretch();
        panel.Transform.LocalScale = new Vector3(2, 0.5f, 1);

        // The panel spans 150..250 both ways around its pivot (200, 200). Doubling the width gives
        // 100..300 and halving the height gives 175..225; the child, stretched without margins,
        // must match it.
        AssertRect(new UiRect(100, 175, 200, 50), panel.GetRect());
        AssertRect(new UiRect(100, 175, 200, 50), child.GetRect());
    }

    [Fact]
    public void The_transform_z_rotation_turns_the_rectangle_and_contains_follows_the_turn()
    {
        using var f = new UiFixture();
        var bar = f.Element("Bar", new Vector2(200, 200), new Vector2(200, 20));
        Assert.True(bar.Contains(new Vector2(290, 200)));
        Assert.False(bar.Contains(new Vector2(200, 290)));

        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.False(bar.Contains(new Vector2(290, 200)));
        Assert.True(bar.Contains(new Vector2(200, 290)));
        // GetRect gives the upright bounds of the turned bar: 200×20 becomes 20×200 about the same
        // centre.
        AssertRect(new UiRect(190, 100, 20, 200), bar.GetRect());
    }

    [Fact]
    public void The_transform_local_position_shifts_the_widget_as_slide_tweens_expect()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", new Vector2(640, 360), new Vector2(100, 100));
        panel.Transform.LocalPosition = new Vector3(-200, 0, 0);
        Assert.Equal(new Vector2(440, 360), panel.PivotInCanvas);
    }

    [Fact]
    public void Offsets_read_and_write_the_corners_relative_to_the_anchors()
    {
        using var f = new UiFixture();
        var rect = f.Element("R", new Vector2(50, 50), new Vector2(100, 60));
        // Both anchors are at the parent's lower left corner, so the offsets equal the corners
        // themselves: 50 ± 50 across and 50 ± 30 up.
        Assert.Equal(new Vector2(0, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(100, 80), rect.OffsetMax);
        // Writing one corner must leave the other in place, so the width grows to 120 while x
        // stays 0, which means size and anchored position both change.
        rect.OffsetMax = new Vector2(120, 80);
        AssertRect(new UiRect(0, 20, 120, 60), rect.GetRect());
    }

    /// <summary>
    /// Compares the four numbers separately to three decimals, since scaling and rotation leave
    /// small float errors that an exact UiRect comparison would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
