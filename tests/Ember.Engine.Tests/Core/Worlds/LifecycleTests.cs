/*
 * Checks when a behaviour's callbacks run as objects are created, copied from templates, loaded in
 * a scene, switched on and off, and stepped. Recorders write into one journal, and each test
 * compares that journal with the exact sequence it expects. Awake and OnEnable come at once from
 * the call that adds or activates, while Start, Update and LateUpdate wait for a step, so where a
 * test places its steps matters.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Worlds;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world and the journal
    /// start out empty every time.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_new_behaviour_wakes_and_enables_at_once_then_starts_before_its_first_update()
    {
        var go = _t.Create("a");
        // The journal goes in through the initializer because Awake already runs inside
        // AddComponent and would otherwise write to the recorder's own list.
        go.AddComponent(new LifecycleRecorder { Journal = _journal });
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);

        _t.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], _journal);

        _t.Step();
        // Skips the five entries checked above. Start is not among the new ones, as it runs once
        // only.
        Assert.Equal(["a:Update", "a:LateUpdate"], _journal.Skip(5));
    }

    [Fact]
    public void A_field_set_right_after_a_copy_is_seen_by_Start_and_not_by_Awake()
    {
        var template = new Template("soldier", w =>
        {
            var root = w.CreateObject("soldier");
            root.AddComponent(new LifecycleRecorder { Journal = _journal });
            return root;
        });

        var copy = _t.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var recorder = copy.GetComponent<LifecycleRecorder>()!;
        Assert.Equal(["soldier:Awake", "soldier:OnEnable"], _journal);
        // Awake ran inside Instantiate and saw 0. Start waits for the next step, so it sees the 7.
        recorder.FieldSetAfterCopy = 7;

        _t.Step();
        Assert.Equal(0, recorder.SeenInAwake);
        Assert.Equal(7, recorder.SeenInStart);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void A_template_tree_wires_itself_before_any_part_wakes()
    {
        var template = new Template("squad", w =>
        {
            var root = w.CreateObject("squad");
            root.AddComponent(new LifecycleRecorder { Journal = _journal });
            var child = w.CreateObject("member", root.Transform);
            child.AddComponent(new LifecycleRecorder { Journal = _journal });
            // Runs inside the build function: both recorders are attached by now, yet neither has
            // woken. Waking waits until the tree is complete, so a part can rely on its relatives
            // in Awake.
            Assert.Empty(_journal);
            return root;
        });

        _t.World.Instantiate(template);

        // The parent comes before the child, and each object is enabled before the next one wakes.
        Assert.Equal(["squad:Awake", "squad:OnEnable", "member:Awake", "member:OnEnable"], _journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        var go = _t.Create("panel");
        go.SetActive(false);
        var recorder = go.AddComponent(new LifecycleRecorder { Journal = _journal });
        _t.Step();
        Assert.Empty(_journal);

        go.SetActive(true);
        Assert.Equal(["panel:Awake", "panel:OnEnable"], _journal);
        _t.Step();
        Assert.Equal(1, recorder.Updates);

        go.SetActive(false);
        go.SetActive(true);
        // The second activation adds OnEnable alone and does so without a step. Awake is not
        // repeated.
        Assert.Equal(["panel:Awake", "panel:OnEnable", "panel:Start", "panel:Update", "panel:LateUpdate", "panel:OnDisable", "panel:OnEnable"], _journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_updates()
    {
        var parent = _t.Create("parent");
        var child = _t.Create("child", parent.Transform);
        var recorder = child.AddComponent(new LifecycleRecorder { Journal = _journal });
        _t.Step();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true; only the state it gets through its parent has changed.
        Assert.True(child.ActiveSelf);
        Assert.Equal("child:OnDisable", _journal[^1]);
        _t.Step(3);
        Assert.Equal(1, recorder.Updates);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_update_and_starts_only_once_enabled()
    {
        var go = _t.Create("a");
        var recorder = go.AddComponent(new LifecycleRecorder { Journal = _journal });
        recorder.Enabled = false;
        _t.Step(2);
        // The recorder was already awake and enabled when it was switched off, hence the OnEnable
        // and OnDisable pair. Start is held back through both steps.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], _journal);

        recorder.Enabled = true;
        _t.Step();
        Assert.Equal(["a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], _journal.Skip(3));
    }

    [Fact]
    public void Scene_objects_all_wake_before_any_of_them_starts()
    {
        _t.LoadScene("s", w =>
        {
            w.CreateObject("first").AddComponent(new LifecycleRecorder { Journal = _journal });
            w.CreateObject("second").AddComponent(new LifecycleRecorder { Journal = _journal });
        });
        _t.Step();

        // Each phase passes over both objects before the next begins, so a Start can count on
        // every Awake in the scene having run.
        Assert.Equal(
            ["first:Awake", "first:OnEnable", "second:Awake", "second:OnEnable", "first:Start", "second:Start", "first:Update", "second:Update", "first:LateUpdate", "second:LateUpdate"],
            _journal);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        // Created first so that its Update comes ahead of the good one; an exception that broke
        // the loop would leave good.Updates at 0.
        _t.Create("bad").AddComponent<Throwing>();
        var good = _t.Create("good").AddComponent(new LifecycleRecorder { Journal = _journal });
        _t.Step(2);

        Assert.Equal(2, good.Updates);
        Assert.True(_t.LogLines.Contains("bad (Throwing): Update failed"));
    }

    private sealed class Throwing : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
