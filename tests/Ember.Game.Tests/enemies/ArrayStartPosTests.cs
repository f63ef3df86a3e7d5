/*
 * Checks a mission layout that moves the player to its start when it loads and later places
 * civilians at their posts, one a frame. Layout builds the player, start, posts and component. The
 * tests then call spawn_gentle_man and step the loop, counting objects named "Civilian" to follow
 * progress. The yes_spawn field shows whether spawning is still under way.
 */
using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Game.Tests.play;
using Ember.Game.enemies;
using Ember.Game.play;
using Ember.Kit.Contracts;
using Ember.TestSupport;

namespace Ember.Game.Tests.enemies;

[Collection(MissionStateCollection.Name)]
public sealed class ArrayStartPosTests : IDisposable
{
    private readonly TestWorld _test;

    public ArrayStartPosTests()
    {
        ProcessValues.Reset();
        _test = new TestWorld(seed: 1);
    }

    public void Dispose() => _test.Dispose();

    private array_start_pos Layout(int civilians, int posts)
    {
        var player = _test.World.CreateObject("Player");
        player.Tag = KitTags.Player;
        var start = _test.World.CreateObject("Start");
        start.Transform.Position = new Vector3(7f, 0f, -3f);
        var postObjects = new GameObject?[posts];
        for (var i = 0; i < posts; i++)
        {
            postObjects[i] = _test.World.CreateObject($"Post{i}");
            postObjects[i]!.Transform.Position = new Vector3(i, 0f, 10f);
        }
        // The fields are filled inside the construction scope, so the component starts with its
        // references set. The using block closes before the caller receives the layout, and the
        // player must have been moved by then, since the loading test steps no frame. The tagged
        // player therefore has to exist beforehand.
        using (_test.World.BeginConstruction())
        {
            var layout = _test.World.CreateObject("Layout").AddComponent<array_start_pos>();
            layout.player_start_pos = start;
            layout.is_escape_mission = true;
            layout.spwan_gentle_man_escape_mission = civilians;
            layout.gentle_man_pos_escape_mission = postObjects;
            layout.gentleman_prefab = new Template("Civilian", w => w.CreateObject("Civilian"));
            return layout;
        }
    }

    private int Civilians() => _test.World.AllObjects.Count(o => o.Name == "Civilian");

    [Fact]
    public void Loading_the_layout_puts_the_player_at_its_start()
    {
        Layout(0, 0);

        Assert.Equal(new Vector3(7f, 0f, -3f), _test.World.FindWithTag("Player")!.Transform.Position);
    }

    [Fact]
    public void Once_asked_the_civilians_appear_one_a_frame_at_their_posts()
    {
        var layout = Layout(civilians: 2, posts: 3);
        // Three idle frames show that loading alone places nobody; spawning waits for the request.
        _test.Loop.RunFrames(3);
        Assert.Equal(0, Civilians());

        layout.spawn_gentle_man();
        // The static flag is already set when the call returns, before the first civilian appears.
        Assert.True(InGameGUI.agent_arrive_or_not);
        _test.Loop.Step();
        Assert.Equal(1, Civilians());
        _test.Loop.RunFrames(5);

        // With two civilians wanted and three posts, the wanted number sets the limit and the last
        // post stays empty.
        Assert.Equal(2, Civilians());
        Assert.False(layout.yes_spawn);
    }

    /// <summary>
    /// Posts are numbered from zero, so with two of them the third civilian asks for post 2 and
    /// gets the log line. Spawning then ends with yes_spawn false, so the missing post is not tried
    /// again each frame.
    /// </summary>
    [Fact]
    public void More_civilians_than_posts_stops_at_the_last_post_with_a_log_line()
    {
        var layout = Layout(civilians: 4, posts: 2);
        layout.spawn_gentle_man();
        _test.Loop.RunFrames(6);

        Assert.Equal(2, Civilians());
        Assert.False(layout.yes_spawn);
        Assert.True(_test.LogLines.Contains("no civilian post 2"));
    }
}
