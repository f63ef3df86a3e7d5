using System.Numerics;
using Ember.Engine.Core.Logging;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Progress;
using Ember.Engine.Core.Scenes;
using Ember.Engine.Core.Scheduling;
using Ember.Engine.Core.Time;

namespace Ember.Engine.Core.Worlds;

/// <summary>
/// Everything that lives and runs: the loaded scenes and their objects, time, random numbers,
/// the log, the progress store and the services. One frame, in <see cref="Step"/>:
/// advance time; services read input; Start of behaviours not yet started; Update; services
/// step physics and agents; coroutines and due delayed calls; LateUpdate; services finish the
/// frame; deferred destroys; a pending scene switch.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _constructed = new();
    private int _constructionDepth;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time = new GameTime(options.Clock ?? new SystemClock());
        Random = new EngineRandom(options.RandomSeed);
        Log = options.Log ?? new Log(new ConsoleLogSink());
        Store = options.Store ?? new MemoryProgressStore();
        Coroutines = new CoroutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; }
    public EngineRandom Random { get; }
    public Log Log { get; }
    public IProgressStore Store { get; set; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public MessageDispatcher Messages { get; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set by anything that wants the program to end after this frame (a script's quit, a menu's exit).</summary>
    public bool QuitRequested { get; private set; }

    public int? ExitCode { get; private set; }

    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode ??= exitCode;
    }

    /// <summary>Creates an object in the active scene (or the one being built), active, with a transform only.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { Scene = Scenes.SceneForNewObjects };
        _objects.Add(go);
        if (_constructionDepth > 0)
        {
            go.UnderConstruction = true;
            _constructed.Add(go);
        }
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>
    /// Holds back waking: objects made inside the scope wake (Awake, then OnEnable) when the
    /// outermost scope ends, so builders can wire them together first.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        var built = _constructed.ToArray();
        _constructed.Clear();
        foreach (var go in built) go.UnderConstruction = false;
        foreach (var go in built)
            if (!go.IsDestroyed && go.ActiveInHierarchy) WakeComponents(go);
    }

    /// <summary>Copies a template at a position and rotation; the copy has woken when this returns.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        using (BeginConstruction())
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Steps one frame of <paramref name="unscaledDeltaSeconds"/> real seconds.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already being stepped.");
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaSeconds);
            var services = Services.FrameServices;
            for (var i = 0; i < services.Count; i++) RunService(services[i], FramePhase.Start);
            RunStarts();
            RunUpdates(late: false);
            for (var i = 0; i < services.Count; i++) RunService(services[i], FramePhase.AfterUpdate);
            Coroutines.Resume();
            DelayedCalls.Run();
            RunUpdates(late: true);
            for (var i = 0; i < services.Count; i++) RunService(services[i], FramePhase.End);
            ProcessDestroys();
            Scenes.ProcessPending();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunService(IFrameService service, FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.Start: service.OnFrameStart(this); break;
                case FramePhase.AfterUpdate: service.OnAfterUpdate(this); break;
                default: service.OnFrameEnd(this); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{service.GetType().Name} failed during the frame", e);
        }
    }

    public void Dispose()
    {
        foreach (var go in _objects.ToArray())
            if (go.Transform.Parent is null) Teardown(go);
        _objects.Clear();
        foreach (var service in Services.All)
            if (service is IDisposable d) d.Dispose();
    }

    public readonly struct ConstructionScope(World world) : IDisposable
    {
        public void Dispose() => world.EndConstruction();
    }
}
