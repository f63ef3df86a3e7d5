using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Rendering;

namespace Ember.Desktop.Rendering;

/// <summary>
/// Finds the scene's atmosphere without searching every frame: again after a scene change, when
/// the one found goes away, and once a second while there is none.
/// </summary>
internal sealed class AtmosphereLookup
{
    private const int RetryFrames = 60;

    private SceneAtmosphere? _found;
    private Scene? _scene;
    private int _searchedAt = int.MinValue;

    public SceneAtmosphere? Find(World world)
    {
        var scene = world.Scenes.ActiveScene;
        var frame = world.Time.FrameCount;
        var lost = _found is not null && !_found.IsActiveAndEnabled;
        if (scene != _scene || lost || (_found is null && frame - _searchedAt >= RetryFrames))
        {
            _scene = scene;
            _searchedAt = frame;
            _found = world.FindObjectOfType<SceneAtmosphere>();
        }
        return _found;
    }
}
