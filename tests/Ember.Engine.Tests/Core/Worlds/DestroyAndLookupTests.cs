/*
 * Checks what the world still finds after objects are destroyed or hidden, and when destruction
 * takes effect. A destroyed object vanishes from lookups at once, even in the middle of a frame.
 * Hidden objects differ: searches by plain name or tag skip them, but paths and searches that
 * include inactive objects still reach them. Marker is an empty component to search for, and
 * DestroyOnUpdate destroys its target from within a frame.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Worlds;

public sealed class DestroyAndLookupTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Destroyed_objects_are_absent_from_every_lookup_at_once()
    {
        var soldier = _t.Create("soldier");
        soldier.Tag = "Enemy";
        var brain = soldier.AddComponent<Marker>();
        var hand = _t.Create("hand", soldier.Transform).AddComponent<Marker>();
        var killer = _t.Create("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = soldier;

        _t.Step();

        Assert.Null(_t.World.Find("soldier"));
        Assert.Null(_t.World.FindWithTag("Enemy"));
        Assert.Empty(_t.World.FindGameObjectsWithTag("Enemy"));
        // Includes inactive objects, so the result cannot be empty merely because destroyed ones
        // count as inactive. It covers the hand's marker too, which went with its parent.
        Assert.Empty(_t.World.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Null(_t.World.FindByPath("soldier/hand"));
        Assert.False(brain.IsAlive());
        Assert.False(hand.IsAlive());
        Assert.Null(soldier.GetComponent<Marker>());
        // Exactly one: the lookup made right after Destroy, in the same Update, already missed the
        // soldier.
        Assert.Equal(1, killer.SeenAbsentRightAfterDestroy);
    }

    [Fact]
    public void Destroy_runs_OnDisable_then_OnDestroy_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var go = _t.Create("a");
        go.AddComponent(new LifecycleRecorder { Journal = journal });
        _t.Step();
        // Drops the callbacks from creation and the first frame, leaving only those of the
        // destruction.
        journal.Clear();

        // Called between frames, so both callbacks have run by the time it returns and no step is
        // needed.
        _t.World.Destroy(go);
        Assert.Equal(["a:OnDisable", "a:OnDestroy"], journal);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_game_time()
    {
        var go = _t.Create("smoke");
        _t.World.Destroy(go, 1f);
        // The object still lives at 0.9 seconds and is gone by 1.1.
        _t.RunSeconds(0.9f);
        Assert.True(go.IsAlive());
        _t.RunSeconds(0.2f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = _t.Create("a");
        var marker = go.AddComponent<Marker>();
        _t.World.Destroy(marker);
        Assert.False(marker.IsAlive());
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Marker>());
    }

    [Fact]
    public void Find_by_name_and_tag_sees_active_objects_only_but_paths_reach_hidden_panels()
    {
        var canvas = _t.Create("Canvas");
        var panel = _t.Create("start_panel", canvas.Transform);
        var button = _t.Create("start_btn", panel.Transform);
        button.Tag = "ui";
        // Only the panel is switched off, yet the button below it becomes inactive as well.
        panel.SetActive(false);

        Assert.Null(_t.World.Find("start_btn"));
        Assert.Null(_t.World.FindWithTag("ui"));
        // The slashes make Find treat the text as a path, which reaches through the hidden panel.
        Assert.Same(button, _t.World.Find("Canvas/start_panel/start_btn"));
        Assert.Equal("Canvas/start_panel/start_btn", button.Path);
    }

    [Fact]
    public void Components_are_found_in_children_and_parents()
    {
        var root = _t.Create("player");
        var body = root.AddComponent<Marker>();
        var camera = _t.Create("camera", root.Transform);
        var gun = _t.Create("gun", camera.Transform).AddComponent<DestroyOnUpdate>();

        // The gun sits two levels down, so the search must go deeper than direct children; the one
        // upwards must likewise pass the camera, which has no marker.
        Assert.Same(gun, root.GetComponentInChildren<DestroyOnUpdate>());
        Assert.Same(body, gun.GetComponentInParent<Marker>());
        gun.GameObject.SetActive(false);
        Assert.Null(root.GetComponentInChildren<DestroyOnUpdate>());
        Assert.Same(gun, root.GetComponentInChildren<DestroyOnUpdate>(includeInactive: true));
    }

    public sealed class Marker : Behaviour;

    public sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Target { get; set; }
        public int SeenAbsentRightAfterDestroy { get; private set; }

        protected override void Update()
        {
            if (Target is null) return;
            World.Destroy(Target);
            if (World.Find(Target.Name) is null) SeenAbsentRightAfterDestroy++;
            // Cleared so that later frames neither destroy again nor raise the count.
            Target = null;
        }
    }
}
