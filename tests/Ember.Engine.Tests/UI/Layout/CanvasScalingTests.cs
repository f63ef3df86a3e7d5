/*
 * Checks how the canvas turns a window size into a scale factor and a size in reference pixels,
 * here against a 1280×720 reference. The tests build a UiFixture at a chosen window size and read
 * the canvas back, except the match test, which calls the static ScaleFor directly. Later tests
 * use the same scale to convert points, to route a tap to a button and to follow a window resize.
 */
using System.Numerics;
using Ember.Engine.Platform.Facts;
using Ember.Engine.UI.Layout;

namespace Ember.Engine.Tests.UI.Layout;

public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the geometric mean of the two ratios: 1280×1024 gives 1 and 1.4222, whose
    /// product has the root 1.19257, and 1280 / 1.19257 = 1073.31.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(1280, 1024, 1.19257f, 1073.31f, 858.65f)]
    [InlineData(640, 360, 0.5f, 1280, 720)]
    public void The_canvas_matches_width_and_height_halfway(int screenW, int screenH, float scale, float canvasW, float canvasH)
    {
        using var f = new UiFixture(screenW, screenH);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, f.Canvas.Size.X, 1);
        Assert.Equal(canvasH, f.Canvas.Size.Y, 1);
    }

    /// <summary>
    /// Fitting takes the smaller ratio: 800×600 gives 0.625 and 0.8333, so the scale is 0.625 and
    /// the spare height becomes 600 / 0.625 = 960.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.625f, 1280, 960)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(2560, 1080, 1.5f, 1706.67f, 720)]
    [InlineData(1280, 1024, 1f, 1280, 1024)]
    public void A_fitted_canvas_keeps_the_whole_reference_inside_the_window(int screenW, int screenH, float scale, float canvasW, float canvasH)
    {
        using var f = new UiFixture(screenW, screenH);
        f.Canvas.FitReference = true;
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, f.Canvas.Size.X, 1);
        Assert.Equal(canvasH, f.Canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(0f, 1.5f)]   // follow the width
    [InlineData(1f, 2f)]     // follow the height
    public void Match_zero_follows_the_width_and_one_the_height(float match, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(1920, 1440), new Vector2(1280, 720), match), 4);
    }

    [Fact]
    public void Screen_and_reference_points_convert_both_ways()
    {
        using var f = new UiFixture(1920, 1080);
        Assert.Equal(new Vector2(960, 540), f.Canvas.ReferenceToScreen(new Vector2(640, 360)));
        Assert.Equal(new Vector2(640, 360), f.Canvas.ScreenToReference(new Vector2(960, 540)));
    }

    [Fact]
    public void A_tap_in_screen_pixels_reaches_the_widget_laid_out_in_reference_pixels()
    {
        using var f = new UiFixture(1920, 1080);
        var clicks = 0;
        f.Button("Play", new Vector2(640, 360), new Vector2(100, 50)).OnClick.AddListener(() => clicks++);
        // Screen x 1020 / 1.5 = 680, within the button's 590..690 in reference pixels.
        f.Tap(new Vector2(960 + 60, 540)); // 40 reference pixels right of centre: inside
        f.Tap(new Vector2(640 + 80, 360)); // the reference position read as screen: outside
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_new_window_size_is_picked_up_at_once()
    {
        using var f = new UiFixture();
        Assert.Equal(1f, f.Canvas.ScaleFactor);
        f.World.Screen.SetSize(2560, 1440);
        f.Step();
        Assert.Equal(2f, f.Canvas.ScaleFactor);
    }
}
