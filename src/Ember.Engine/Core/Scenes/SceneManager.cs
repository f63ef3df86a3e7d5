using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Core.Scenes;

/// <summary>
/// Scenes by name, each made by a registered builder. A load replaces every object of the
/// active scene (kept-alive objects stay) at the end of the current frame, or at once when no
/// frame is running. A name without a builder fails inside the load and switches nothing.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _backgroundLoads = new();
    private string? _pendingLoad;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("", persistent: false);
    }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public Scene PersistentScene { get; }

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    internal Scene SceneForNewObjects => ActiveScene;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene is about to be built, after the old one is gone.</summary>
    public event Action<Scene>? SceneLoading;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame (at once outside a frame).</summary>
    public void LoadScene(string name)
    {
        if (_world.InFrame) _pendingLoad = name;
        else Switch(name);
    }

    public void ReloadActiveScene() => LoadScene(ActiveSceneName);

    /// <summary>Starts a background load; see <see cref="SceneLoadOperation"/> for its progress and hold.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        _backgroundLoads.Add(op);
        return op;
    }

    /// <summary>End of frame: advance background loads, then make at most one switch.</summary>
    internal void ProcessPending()
    {
        string? switchTo = _pendingLoad;
        _pendingLoad = null;
        SceneLoadOperation? activating = null;
        for (var i = 0; i < _backgroundLoads.Count; i++)
        {
            var op = _backgroundLoads[i];
            if (!IsRegistered(op.SceneName))
            {
                _world.Log.Error($"Scene '{op.SceneName}' cannot be loaded: no scene of that name exists.");
                _backgroundLoads.RemoveAt(i--);
                op.Complete(failed: true);
                continue;
            }
            if (op.Progress < SceneLoadOperation.HeldProgress)
            {
                op.Progress = MathF.Min(SceneLoadOperation.HeldProgress, op.Progress + SceneLoadOperation.ProgressPerFrame);
            }
            else if (op.AllowSceneActivation && activating is null && switchTo is null)
            {
                activating = op;
                _backgroundLoads.RemoveAt(i--);
            }
        }
        if (activating is not null)
        {
            Switch(activating.SceneName);
            activating.Complete(failed: false);
        }
        else if (switchTo is not null)
        {
            Switch(switchTo);
        }
    }

    private void Switch(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _world.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name exists.");
            return;
        }
        var old = ActiveScene;
        foreach (var go in _world.AllObjects.ToArray())
            if (go.Scene == old && go.Transform.Parent is null) _world.Teardown(go);
        old.IsLoaded = false;

        ActiveScene = new Scene(name, persistent: false);
        _world.Log.Info($"Loading scene '{name}'.");
        SceneLoading?.Invoke(ActiveScene);
        using (_world.BeginConstruction())
        {
            try
            {
                builder(_world);
            }
            catch (Exception e)
            {
                _world.Log.Error($"Building scene '{name}' failed", e);
            }
        }
        SceneLoaded?.Invoke(ActiveScene);
    }
}
