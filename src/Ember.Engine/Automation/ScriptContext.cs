using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Automation;

/// <summary>What a script command may reach: the world, and the window's screenshot when there is one.</summary>
public sealed class ScriptContext(World world, IScreenshotTaker? screenshots)
{
    public World World { get; } = world;

    /// <summary>Null when running headless.</summary>
    public IScreenshotTaker? Screenshots { get; } = screenshots;
}
