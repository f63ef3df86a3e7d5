/*
 * Checks how the world swaps scenes: when a requested load takes effect, what is destroyed or
 * kept, and what happens on failure. A scene is registered as a name with a builder that creates
 * its objects, so the tests tell scenes apart by looking up "menu panel" and "map". Loads
 * requested between frames are finished when LoadScene returns, while one requested from an Update
 * waits for the end of that frame.
 */
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.TestSupport;

namespace Ember.Engine.Tests.Core.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld _t = new();

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with both scenes registered
    /// and neither loaded.
    /// </summary>
    public SceneTests()
    {
        _t.World.Scenes.Register("menu", w => w.CreateObject("menu panel"));
        _t.World.Scenes.Register("mission", w => w.CreateObject("map"));
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_load_during_a_frame_switches_at_its_end()
    {
        _t.World.Scenes.LoadScene("menu");
        // The loader is created while "menu" is active and belongs to it, so its own request
        // destroys it.
        var loader = _t.Create("loader").AddComponent<LoadOnUpdate>();
        loader.Scene = "mission";
        _t.Step();

        Assert.Equal("mission", _t.World.Scenes.ActiveSceneName);
        Assert.NotNull(_t.World.Find("map"));
        Assert.Null(_t.World.Find("menu panel"));
        Assert.False(loader.GameObject.IsAlive());
    }

    [Fact]
    public void Loading_is_announced_after_the_old_scene_is_gone_and_before_the_new_one_is_built()
    {
        _t.World.Scenes.LoadScene("menu");
        var seen = new List<string>();
        // Subscribed after "menu" was loaded, so only the second load is recorded. The lookups run
        // inside the handler and capture the world at that moment.
        _t.World.Scenes.SceneLoading += scene =>
            seen.Add($"{scene.Name}: menu panel {(_t.World.Find("menu panel") is null ? "gone" : "there")}, map {(_t.World.Find("map") is null ? "not built" : "built")}");

        _t.World.Scenes.LoadScene("mission");

        Assert.Equal(["mission: menu panel gone, map not built"], seen);
    }

    [Fact]
    public void A_kept_alive_object_survives_a_scene_load_while_the_rest_is_destroyed()
    {
        _t.World.Scenes.LoadScene("menu");
        var ads = _t.Create("ads");
        ads.Tag = "ads_obj";
        // The child is never marked itself; it survives because its parent is kept.
        var child = _t.Create("adapter", ads.Transform);
        _t.World.DontDestroyOnLoad(ads);
        var panel = _t.World.Find("menu panel")!;

        _t.World.Scenes.LoadScene("mission");

        Assert.Same(ads, _t.World.FindWithTag("ads_obj"));
        Assert.True(child.IsAlive());
        Assert.False(panel.IsAlive());
        Assert.True(ads.Scene.IsPersistent);
    }

    [Fact]
    public void Reload_builds_the_active_scene_anew()
    {
        _t.World.Scenes.LoadScene("mission");
        var before = _t.World.Find("map")!;
        _t.World.Scenes.ReloadActiveScene();
        var after = _t.World.Find("map")!;
        Assert.NotSame(before, after);
        Assert.False(before.IsAlive());
    }

    [Fact]
    public void An_unknown_scene_fails_inside_the_load_and_switches_nothing()
    {
        _t.World.Scenes.LoadScene("menu");
        // The failed load does not throw. It logs a line and leaves the active scene with its
        // objects.
        _t.World.Scenes.LoadScene("no such scene");
        Assert.Equal("menu", _t.World.Scenes.ActiveSceneName);
        Assert.NotNull(_t.World.Find("menu panel"));
        Assert.True(_t.LogLines.Contains("Scene 'no such scene' cannot be loaded"));

        // The asynchronous form returns an operation even for an unknown name, and the failure is
        // read from it after a frame: done and failed are both true.
        var op = _t.World.Scenes.LoadSceneAsync("also missing");
        _t.Step();
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Equal("menu", _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_released()
    {
        _t.World.Scenes.LoadScene("menu");
        var op = _t.World.Scenes.LoadSceneAsync("mission");
        // Must be cleared before the first step, or the load could go on to switch scenes.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _t.Step();
            seen.Add(op.Progress);
        }
        // Pairs each reading with the next one, so progress may pause but not fall.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("menu", _t.World.Scenes.ActiveSceneName);

        op.AllowSceneActivation = true;
        // One frame after the release is enough to finish the load and switch.
        _t.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("mission", _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_what_it_built_stays()
    {
        _t.World.Scenes.Register("broken", w =>
        {
            // Created before the exception, this object shows that a failed build is not rolled
            // back; the scene also becomes the active one.
            w.CreateObject("half");
            throw new InvalidOperationException("missing map");
        });
        _t.World.Scenes.LoadScene("broken");
        Assert.Equal("broken", _t.World.Scenes.ActiveSceneName);
        Assert.NotNull(_t.World.Find("half"));
        Assert.True(_t.LogLines.Contains("Building scene 'broken' failed"));
    }

    public sealed class LoadOnUpdate : Behaviour
    {
        public string Scene { get; set; } = "";

        /// <summary>
        /// Runs inside a frame, which is what makes the request wait.
        /// </summary>
        protected override void Update() => World.Scenes.LoadScene(Scene);
    }
}
