/*
 * Builds the crowd scene with a silent audio backend and a fixed random seed, so runs start alike
 * and no sound device is involved.
 */
using Ember.Content;
using Ember.Content.Showcase;
using Ember.Engine.Audio;
using Ember.Engine.Core.Time;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Core.Logging;

namespace Ember.Bench.Render;

/// <summary>The showcase with twenty soldiers, from its fixed camera.</summary>
internal sealed class ShowcaseBench : BenchScene
{
    public override string Name => ShowcaseScene.CrowdName;

    public override bool DrawsInterface => false;

    public override World Build(ManualClock clock)
    {
        var world = new World(new WorldOptions { Clock = clock, Log = new Log(), RandomSeed = 5 });
        world.Services.Add(new AudioService(world, new NullAudioBackend()));
        // Content is registered before LoadScene asks for a scene by name; keep this order.
        GameContent.Register(world);
        world.Scenes.LoadScene(ShowcaseScene.CrowdName);
        return world;
    }
}
