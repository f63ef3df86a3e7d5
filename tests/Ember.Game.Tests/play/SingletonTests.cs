/*
 * Pins down how game_data.Instance picks its object for a world. With none present it makes a
 * persistent one, a single one already in the scene is adopted, and several are all destroyed and
 * replaced. A last test covers the weapon number, which lives in the progress store rather than in
 * the object. Each test gets its own TestWorld.
 */
using Ember.Game.play;
using Ember.Game.progress;
using Ember.TestSupport;

namespace Ember.Game.Tests.play;

[Collection(MissionStateCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Places a game_data in the scene as if it had been put there by hand, under a name that
    /// differs from the one Instance gives.
    /// </summary>
    private game_data InScene(string name) => _test.World.CreateObject(name).AddComponent<game_data>();

    [Fact]
    public void Two_in_the_scene_are_both_destroyed_and_a_fresh_one_is_made()
    {
        var a = InScene("weapons a");
        var b = InScene("weapons b");
        // Values other than 1 mark the two originals, so the (1, 1, 1) below proves that nothing
        // was carried over from them.
        a.ist_damage = 4;
        b.zoom = 3;

        var instance = game_data.Instance(_test.World);

        Assert.True(a.GameObject.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);
        Assert.NotSame(a, instance);
        Assert.NotSame(b, instance);
        Assert.Equal((1, 1, 1), (instance.ist_clip_size, instance.ist_damage, instance.zoom));
        Assert.Equal(nameof(game_data), instance.GameObject.Name);
        // The replacement is made in the persistent scene, unlike an adopted object.
        Assert.True(instance.GameObject.Scene.IsPersistent);
        Assert.True(_test.LogLines.Contains("You have more than one game_data in the scene. You only need 1, it's a singleton!"));
        // A second call finds the replacement and returns it without starting over.
        Assert.Same(instance, game_data.Instance(_test.World));
    }

    [Fact]
    public void The_one_in_the_scene_is_adopted_and_renamed()
    {
        var only = InScene("weapons");

        var instance = game_data.Instance(_test.World);

        Assert.Same(only, instance);
        Assert.Equal(nameof(game_data), only.GameObject.Name);
        // Adoption changes the name only; the object stays in its scene and is not made
        // persistent.
        Assert.False(only.GameObject.Scene.IsPersistent);
    }

    /// <summary>
    /// The first object is still referenced here, yet once destroyed it must not be handed out
    /// again.
    /// </summary>
    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        var first = game_data.Instance(_test.World);
        _test.World.Destroy(first.GameObject);

        var second = game_data.Instance(_test.World);

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void The_chosen_weapon_number_is_1_until_one_is_stored()
    {
        var data = game_data.Instance(_test.World);

        Assert.Equal(1, data.ist_weapon_no);
        // Reading the property has itself written the default of 1 to the store.
        Assert.Equal(1, _test.World.Store.GetInt(ProgressKeys.weapon_sel_1));
        data.ist_weapon_no = 4;
        // Setting the property goes straight through to the store, with no separate save.
        Assert.Equal(4, _test.World.Store.GetInt(ProgressKeys.weapon_sel_1));
        Assert.Equal(4, data.ist_weapon_no);
    }
}
