using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

/// <summary>
/// Keeps an anchor on this object's rigid body within <see cref="MaxDistance"/> of an anchor on
/// <see cref="ConnectedBody"/>, like a short rope; rag-doll parts are bodies tied together this way.
/// Linked bodies pass through each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public sealed class BodyLink : Behaviour
{
    private Rigidbody? _connectedBody;
    private float _maxDistance;

    internal PhysicsWorld? Registry { get; set; }
    internal int Slot { get; set; } = -1;
    internal Rigidbody? Body { get; private set; }

    // Solver state for the current step.
    internal Vector3 WorldAnchor { get; set; }
    internal Vector3 WorldConnectedAnchor { get; set; }
    internal Vector3 Axis { get; set; }
    internal float Stretch { get; set; }
    internal float EffectiveMass { get; set; }
    internal float AccumulatedImpulse { get; set; }

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            Registry?.RemoveLink(this);
            _connectedBody = value;
            if (IsActiveAndEnabled) World.Physics.AddLink(this);
        }
    }

    /// <summary>Anchor on this object, in its local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Anchor on the connected body's object, in its local space.</summary>
    public Vector3 ConnectedAnchor { get; set; }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Expected a finite distance of 0 or more.");
    }

    public bool EnableCollision { get; set; }

    /// <summary>Places <see cref="ConnectedAnchor"/> where <see cref="Anchor"/> is now, so the link starts taut at zero length.</summary>
    public void SnapConnectedAnchor()
    {
        if (_connectedBody is null || _connectedBody.IsDestroyed) return;
        ConnectedAnchor = _connectedBody.Transform.InverseTransformPoint(Transform.TransformPoint(Anchor));
    }

    /// <summary>The body at the other end from <paramref name="body"/>.</summary>
    internal Rigidbody? Other(Rigidbody body) => body == Body ? _connectedBody : Body;

    /// <summary>Takes the body that woke after this link on the same object.</summary>
    internal void Bind(Rigidbody body)
    {
        Body = body;
        body.Links.Add(this);
    }

    internal bool Links(Rigidbody a, Rigidbody b) => Body == a && _connectedBody == b || Body == b && _connectedBody == a;

    internal bool IsUsable =>
        Body is { IsDestroyed: false } && _connectedBody is { IsDestroyed: false } && Body != _connectedBody
        && Body.IsActiveAndEnabled && _connectedBody.IsActiveAndEnabled;

    protected override void OnEnable()
    {
        Body = GetComponent<Rigidbody>();
        World.Physics.AddLink(this);
    }

    protected override void OnDisable() => Registry?.RemoveLink(this);

    protected override void OnDestroy() => Registry?.RemoveLink(this);
}
