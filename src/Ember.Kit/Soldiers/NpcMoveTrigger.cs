using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;
using Ember.Engine.Physics;
using Ember.Kit.Contracts;

namespace Ember.Kit.Soldiers;

/// <summary>
/// A volume (the collider on its object) that, when the player walks into it, orders its
/// soldiers to <see cref="Destination"/>. The player's position is checked a few times a second.
/// </summary>
public sealed class NpcMoveTrigger : Behaviour
{
    private Collider? _volume;
    private bool _playerInside;
    private float _nextCheck;
    private bool _warnedNoVolume;

    /// <summary>The soldiers ordered; each needs a component taking move orders.</summary>
    public List<GameObject> Soldiers { get; } = new();

    public Transform? Destination { get; set; }

    public bool RunToPosition { get; set; } = true;

    /// <summary>Orders only the first time the player enters.</summary>
    public bool Once { get; set; } = true;

    public float CheckInterval { get; set; } = 0.2f;

    /// <summary>Times the orders were given.</summary>
    public int TimesTriggered { get; private set; }

    protected override void Update()
    {
        var now = World.Time.Time;
        if (now < _nextCheck) return;
        _nextCheck = now + CheckInterval;

        _volume = _volume.IsAlive() ? _volume : GetComponent<Collider>();
        if (_volume is null)
        {
            if (!_warnedNoVolume) World.Log.Warning($"{this}: no collider marks the trigger's volume.");
            _warnedNoVolume = true;
            return;
        }
        var player = PlayerLocator.Of(World).Find();
        var inside = player is not null && Contains(_volume, player.Body.Position);
        if (inside && !_playerInside) Trigger();
        _playerInside = inside;
    }

    /// <summary>Gives every soldier the order now.</summary>
    public void Trigger()
    {
        if (!Destination.IsAlive()) return;
        TimesTriggered++;
        var position = Destination.Position;
        foreach (var soldier in Soldiers)
        {
            if (!soldier.IsAlive()) continue;
            soldier.GetComponent<INpcMoveOrders>()?.GoToPosition(position, RunToPosition);
        }
        if (Once) Enabled = false;
    }

    private static bool Contains(Collider volume, System.Numerics.Vector3 point) =>
        System.Numerics.Vector3.DistanceSquared(volume.ClosestPoint(point), point) < 1e-8f;
}
