/*
 * Loads the preview scene for a chosen map and spawn point, checks where its camera ends up, and
 * checks that invalid choices are refused. The choice lives in static properties of
 * MapPreviewScene, so it must be set before LoadScene and outlasts the world of a test. Dispose,
 * which xUnit calls after each case, puts both back to 0 so that no case inherits another's
 * choice.
 */
using System.Numerics;
using Ember.Content;
using Ember.Content.Maps;
using Ember.Engine.Navigation;
using Ember.Engine.Rendering;

namespace Ember.Game.Tests.Content;

/// <summary>The "map_preview" scene; the only tests that change the preview's choice of map.</summary>
public sealed class MapPreviewSceneTests : IDisposable
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 40)]
    public void The_preview_stands_a_main_camera_at_eye_height_on_a_spawn_point_looking_into_the_map(int mapIndex, int spawnIndex)
    {
        MapPreviewScene.MapIndex = mapIndex;
        MapPreviewScene.SpawnIndex = spawnIndex;
        using var world = MapWorlds.NewWorld();
        // Must come before LoadScene, which asks for the scene by its name.
        GameContent.Register(world);

        world.Scenes.LoadScene(MapPreviewScene.SceneName);

        var camera = world.MainCamera();
        Assert.NotNull(camera);
        Assert.Equal(MapPreviewScene.SceneName, world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find(MapLibrary.Names[mapIndex]));
        Assert.Single(world.FindObjectsOfType<SceneAtmosphere>());
        var grid = Assert.Single(world.Navigation.Grids);
        var eye = camera.Transform.Position;
        Assert.Equal(MapPreviewScene.EyeHeight, eye.Y, 3);
        Assert.True(grid.IsWalkable(eye), "the camera does not stand on walkable ground");
        // The negated eye position with height removed points back to the origin: an eye at (20,
        // 1.6, 5) gives (-20, 0, -5).
        Assert.True(Vector3.Dot(camera.Transform.Forward, -eye with { Y = 0f }) > 0f, "the camera looks out of the map");
    }

    [Fact]
    public void The_preview_refuses_a_map_that_does_not_exist()
    {
        // The setter itself must throw, before any scene is loaded. MapCount is the first index
        // past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => MapPreviewScene.MapIndex = MapLibrary.MapCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => MapPreviewScene.SpawnIndex = -1);
    }

    public void Dispose()
    {
        MapPreviewScene.MapIndex = 0;
        MapPreviewScene.SpawnIndex = 0;
    }
}
