/*
 * Checks which camera the world treats as the main one and in which order cameras are drawn. The
 * main camera is the usable one of highest depth that carries the main camera tag, and most tests
 * change depth, tag or state and ask again without stepping a frame. The draw order takes in
 * cameras of any tag.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Rendering;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Rendering;

public sealed class MainCameraTests : IDisposable
{
    private readonly TestWorld _tw = new();

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// The tag is set before the component is added, because a tag given to an existing camera
    /// counts only from the next frame.
    /// </summary>
    private Camera Add(string name, float depth, string tag = Camera.MainCameraTag)
    {
        var go = _tw.Create(name);
        go.Tag = tag;
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void No_camera_means_no_main_camera()
    {
        Assert.Null(_tw.World.MainCamera());
    }

    [Fact]
    public void The_highest_depth_camera_tagged_main_camera_is_the_main_one()
    {
        Add("Player camera", 0);
        var replay = Add("Replay camera", 5);
        // Has the highest depth of the three but no main tag, so the tag must filter before depth
        // decides.
        Add("Minimap", 10, tag: GameObject.Untagged);

        Assert.Same(replay, _tw.World.MainCamera());
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_hands_the_role_on_at_once()
    {
        var low = Add("Low", 0);
        var high = Add("High", 1);

        high.Enabled = false;
        Assert.Same(low, _tw.World.MainCamera());

        high.Enabled = true;
        Assert.Same(high, _tw.World.MainCamera());

        high.GameObject.SetActive(false);
        Assert.Same(low, _tw.World.MainCamera());

        high.GameObject.SetActive(true);
        _tw.World.Destroy(high.GameObject);
        // No frame is stepped after the destruction, so the dying camera must already be passed
        // over.
        Assert.Same(low, _tw.World.MainCamera());
    }

    [Fact]
    public void A_depth_change_is_seen_at_once()
    {
        var a = Add("A", 0);
        var b = Add("B", 1);
        Assert.Same(b, _tw.World.MainCamera());

        a.Depth = 2;

        Assert.Same(a, _tw.World.MainCamera());
    }

    [Fact]
    public void A_camera_that_loses_its_tag_stops_being_main_and_a_new_tag_counts_from_the_next_frame()
    {
        var a = Add("A", 0);
        var b = Add("B", 1, tag: GameObject.Untagged);
        Assert.Same(a, _tw.World.MainCamera());

        a.GameObject.Tag = GameObject.Untagged;
        Assert.Null(_tw.World.MainCamera());

        b.GameObject.Tag = Camera.MainCameraTag;
        // Losing the tag showed without a step, but gaining it needs this one.
        _tw.Step();
        Assert.Same(b, _tw.World.MainCamera());
    }

    [Fact]
    public void The_draw_order_runs_from_the_lowest_depth_keeping_ties_in_enabling_order()
    {
        var top = Add("Top", 3);
        var first = Add("First", -1, tag: GameObject.Untagged);
        var tieA = Add("TieA", 1);
        var tieB = Add("TieB", 1);
        var order = new List<Camera>();

        _tw.World.Cameras.GetDrawOrder(order);

        // The depths run -1, 1, 1, 3. Equal depths must keep their enabling order, which List.Sort
        // alone does not promise.
        Assert.Equal([first, tieA, tieB, top], order);
    }
}
