/*
 * Checks horizontal scrolling by finger: following, clamping, elastic return, gliding, normalized
 * position and the choice between a click and a drag. Make builds the shared scene and returns it
 * with its fixture, which the calling test must dispose. The tests then drive it with UiFixture's
 * Drag, Tap and Step and read the content's anchored position, which runs from 0 at the start to
 * 400 - 1200 = -800 at the end.
 */
using System.Numerics;
using Ember.Engine.UI.Graphics;
using Ember.Engine.UI.Layout;
using Ember.Engine.UI.Widgets;

namespace Ember.Engine.Tests.UI.Widgets;

public class ScrollRectTests
{
    // A 400×200 view at (440..840, 260..460) over a 1200-wide content strip that starts at its left edge.
    private static (UiFixture F, ScrollRect Scroll, RectTransform Content) Make(ScrollMovementType movement, bool inertia = false)
    {
        var f = new UiFixture();
        var view = f.Image("Scroll", new Vector2(640, 360), new Vector2(400, 200));
        view.GameObject.AddComponent<Mask>();
        var content = f.Element("Content", Vector2.Zero, new Vector2(1200, 200), view.RectTransform);
        // With the pivot at the lower left, an anchored position of zero lines up the left edges,
        // so the position reads directly as the scroll offset.
        content.Pivot = Vector2.Zero;
        // The content's image is taken out of hit testing, so a press on the strip lands on the
        // view behind it.
        content.GameObject.AddComponent<Image>().RaycastTarget = false;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        f.Step();
        return (f, scroll, content);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger()
    {
        var (f, _, content) = Make(ScrollMovementType.Clamped);
        using (f)
        {
            f.Drag(new Vector2(800, 360), new Vector2(500, 360));
            Assert.Equal(new Vector2(-300, 0), content.AnchoredPosition);
        }
    }

    /// <summary>
    /// The content starts at 0, so a drag of -1500 asks for -1500 and is held at -800, even though
    /// the finger ends far outside the view.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]        // past the start: held at the start
    [InlineData(-1500f, -800f)]   // past the end: held at the end
    public void Clamped_content_stops_at_its_ends(float drag, float expectedX)
    {
        var (f, _, content) = Make(ScrollMovementType.Clamped);
        using (f)
        {
            f.Drag(new Vector2(640, 360), new Vector2(640 + drag, 360), steps: 10);
            Assert.Equal(expectedX, content.AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void Elastic_content_stretches_past_the_end_and_springs_back()
    {
        var (f, _, content) = Make(ScrollMovementType.Elastic);
        using (f)
        {
            // The finger stays down so that the stretch can be read before the spring starts; the
            // content must have moved, but by less than the finger's 200 pixels.
            f.Drag(new Vector2(500, 360), new Vector2(700, 360), release: false);
            var stretched = content.AnchoredPosition.X;
            Assert.InRange(stretched, 1f, 199f);

            f.Input.Release(0);
            // The spring works although Make left inertia off.
            f.Step(60);
            Assert.Equal(0f, content.AnchoredPosition.X, 2);
        }
    }

    [Fact]
    public void Unrestricted_content_goes_where_it_is_dragged()
    {
        var (f, _, content) = Make(ScrollMovementType.Unrestricted);
        using (f)
        {
            f.Drag(new Vector2(500, 360), new Vector2(700, 360));
            Assert.Equal(200f, content.AnchoredPosition.X, 3);
        }
    }

    [Fact]
    public void Begin_and_end_drag_events_are_raised_once_per_drag()
    {
        var (f, scroll, _) = Make(ScrollMovementType.Clamped);
        using (f)
        {
            var journal = new List<string>();
            scroll.OnBeginDrag.AddListener(() => journal.Add("start"));
            scroll.OnEndDrag.AddListener(() => journal.Add("end"));
            f.Drag(new Vector2(800, 360), new Vector2(500, 360));
            // A tap without movement must add nothing to the journal.
            f.Tap(new Vector2(600, 360));
            Assert.Equal(["start", "end"], journal);
        }
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_slows_down()
    {
        var (f, scroll, content) = Make(ScrollMovementType.Clamped, inertia: true);
        using (f)
        {
            // Two steps of 50 pixels leave the content moving left when the finger lifts.
            f.Drag(new Vector2(800, 360), new Vector2(700, 360), steps: 2);
            var released = content.AnchoredPosition.X;
            f.Step(5);
            var later = content.AnchoredPosition.X;
            Assert.True(later < released);
            Assert.True(scroll.Velocity.X < 0f);
            f.Step(600);
            // The speed has to reach exactly zero rather than fade forever; the range below also
            // shows that the content neither turned back nor passed the end.
            Assert.Equal(Vector2.Zero, scroll.Velocity);
            Assert.InRange(content.AnchoredPosition.X, -800f, later);
        }
    }

    /// <summary>
    /// The fraction covers the 800 pixels that can scroll, not the full 1200, so 0.5 gives -400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void The_normalized_position_reads_and_places_the_content(float n, float x)
    {
        var (f, scroll, content) = Make(ScrollMovementType.Clamped);
        using (f)
        {
            scroll.NormalizedPosition = new Vector2(n, 0);
            Assert.Equal(x, content.AnchoredPosition.X, 3);
            Assert.Equal(n, scroll.NormalizedPosition.X, 4);
        }
    }

    [Fact]
    public void A_button_in_the_list_is_clicked_by_a_tap_but_not_by_a_drag_that_starts_on_it()
    {
        var (f, _, content) = Make(ScrollMovementType.Clamped);
        using (f)
        {
            var clicks = 0;
            f.Button("Mission 1", new Vector2(100, 100), new Vector2(100, 100), content).OnClick.AddListener(() => clicks++);
            // The button covers 490..590 on screen at first, so the press starts on it; the
            // movement alone must cancel the click.
            f.Drag(new Vector2(540, 360), new Vector2(500, 360));
            Assert.Equal(0, clicks);
            // Dragging back 40 pixels returns the content to 0, which puts the button under the
            // tap at 540 again.
            f.Drag(new Vector2(500, 360), new Vector2(540, 360));
            f.Tap(new Vector2(540, 360));
            Assert.Equal(1, clicks);
        }
    }
}
