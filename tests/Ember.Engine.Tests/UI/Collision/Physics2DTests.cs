/*
 * Checks distance and overlap between 2D boxes, both on plain objects and on laid-out widgets.
 * Distance is the shortest gap between the edges, zero once they touch, and infinite if a box is
 * missing, hidden or destroyed. Each test builds its boxes in a fresh UiFixture and moves or
 * scales them between measurements, so results must follow the current transforms.
 */
using System.Numerics;
using Ember.Engine.UI.Collision;

namespace Ember.Engine.Tests.UI.Collision;

public class Physics2DTests
{
    // Box a is 10×10 centred at the origin; box b is 10×10 centred at (x, y).
    [Theory]
    [InlineData(10f, 0f, 0f)]     // edges touch
    [InlineData(5f, 3f, 0f)]      // overlap
    [InlineData(0f, 0f, 0f)]      // same place
    [InlineData(10.2f, 0f, 0.2f)] // just apart
    [InlineData(30f, 0f, 20f)]
    [InlineData(0f, -25f, 15f)]
    [InlineData(13f, 14f, 5f)]    // corner to corner: 3 and 4 apart
    public void Distance_is_zero_when_touching_and_the_gap_when_apart(float x, float y, float expected)
    {
        using var f = new UiFixture();
        var a = f.World.CreateObject("a").AddComponent<BoxCollider2D>();
        a.Size = new Vector2(10, 10);
        var b = f.World.CreateObject("b").AddComponent<BoxCollider2D>();
        b.Size = new Vector2(10, 10);
        // The half sizes add up to 10 on each axis, so the gap per axis is |x| - 10 and |y| - 10,
        // never below zero. At (13, 14) that is 3 and 4, and 5 in a straight line. The Z of 5 must
        // not count.
        b.Transform.Position = new Vector3(x, y, 5);

        Assert.Equal(expected, Physics2D.Distance(a, b), 4);
        Assert.Equal(expected == 0f, Physics2D.Overlaps(a, b));
    }

    [Fact]
    public void Boxes_on_widgets_follow_their_layout_and_scale()
    {
        using var f = new UiFixture();
        var marker = f.Element("mid_coll", new Vector2(640, 360), new Vector2(20, 100)).GameObject.AddComponent<BoxCollider2D>();
        marker.Size = new Vector2(20, 100);
        var button = f.Element("Mission 4", new Vector2(700, 360), new Vector2(80, 80));
        var box = button.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(80, 80);

        Assert.Equal(10f, Physics2D.Distance(marker, box), 4);  // 650 to 660
        // The button's left edge is now at 689.9 - 40 = 649.9, just inside the marker's right edge
        // at 650.
        button.AnchoredPosition = new Vector2(689.9f, 360);
        Assert.True(Physics2D.Distance(marker, box) < 0.2f);

        button.Transform.LocalScale = new Vector3(2, 2, 1);
        button.AnchoredPosition = new Vector2(740, 360);
        Assert.Equal(10f, Physics2D.Distance(marker, box), 3);  // half width 80 now
    }

    [Fact]
    public void A_destroyed_or_hidden_box_is_never_near_anything()
    {
        using var f = new UiFixture();
        var a = f.World.CreateObject("a").AddComponent<BoxCollider2D>();
        var b = f.World.CreateObject("b").AddComponent<BoxCollider2D>();
        b.GameObject.SetActive(false);
        // Both boxes sit at the same default place and would otherwise be 0 apart.
        Assert.Equal(float.PositiveInfinity, Physics2D.Distance(a, b));
        b.GameObject.SetActive(true);
        // Destroys only the component, and no frame follows, so the box must stop counting at
        // once.
        f.World.Destroy(b);
        Assert.Equal(float.PositiveInfinity, Physics2D.Distance(a, b));
        Assert.False(Physics2D.Overlaps(a, b));
        Assert.Equal(float.PositiveInfinity, Physics2D.Distance(a, null));
    }
}
