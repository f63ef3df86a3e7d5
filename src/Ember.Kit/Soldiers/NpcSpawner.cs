using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// Makes soldiers from templates at its points, taking templates and points in turn, and keeps
/// the list of those still alive: each one is marked <c>spawned</c> with this spawner as its own,
/// and its death handling takes it off the list. A rally point sends each new soldier there.
/// </summary>
public sealed class NpcSpawner : Behaviour
{
    private readonly List<ISoldierBrain> _alive = new();
    private int _nextTemplate;
    private int _nextPoint;

    public List<Template> Templates { get; } = new();

    /// <summary>Where soldiers appear, with the point's rotation; the spawner's own place when empty.</summary>
    public List<Transform> SpawnPoints { get; } = new();

    /// <summary>Soldiers made when the spawner starts.</summary>
    public int SpawnOnStart { get; set; }

    /// <summary>Most soldiers of this spawner alive at once; 0 for no limit.</summary>
    public int MaxAlive { get; set; }

    /// <summary>A post every new soldier is ordered to, if set.</summary>
    public Transform? RallyPoint { get; set; }

    public bool RunToRallyPoint { get; set; } = true;

    /// <summary>The soldiers this spawner made that have not died or gone.</summary>
    public IReadOnlyList<ISoldierBrain> Alive
    {
        get
        {
            Prune();
            return _alive;
        }
    }

    /// <summary>Soldiers made since the scene began.</summary>
    public int TotalSpawned { get; private set; }

    protected override void Start()
    {
        for (var i = 0; i < SpawnOnStart; i++)
            if (Spawn() is null) break;
    }

    /// <summary>One soldier from the next template at the next point; null when there is no template or the limit is reached.</summary>
    public GameObject? Spawn()
    {
        if (Templates.Count == 0) return null;
        Prune();
        if (MaxAlive > 0 && _alive.Count >= MaxAlive) return null;
        var template = Templates[_nextTemplate++ % Templates.Count];
        var point = NextPoint();
        var soldier = World.Instantiate(template, point.Position, point.Rotation);
        TotalSpawned++;

        var brain = soldier.GetComponent<ISoldierBrain>();
        if (brain is null)
        {
            World.Log.Warning($"{this}: template {template.Name} has no soldier brain; it is not tracked.");
            return soldier;
        }
        brain.spawned = true;
        brain.NPCSpawnerComponent = this;
        _alive.Add(brain);
        if (RallyPoint.IsAlive()) soldier.GetComponent<INpcMoveOrders>()?.GoToPosition(RallyPoint.Position, RunToRallyPoint);
        return soldier;
    }

    /// <summary>Takes a soldier off the list; its death handling calls this.</summary>
    public bool Unregister(ISoldierBrain brain) => _alive.Remove(brain);

    private Transform NextPoint()
    {
        for (var tries = 0; tries < SpawnPoints.Count; tries++)
        {
            var point = SpawnPoints[_nextPoint++ % SpawnPoints.Count];
            if (point.IsAlive()) return point;
        }
        return Transform;
    }

    private void Prune()
    {
        for (var i = _alive.Count - 1; i >= 0; i--)
            if (_alive[i].GameObject.IsDestroyed) _alive.RemoveAt(i);
    }
}
