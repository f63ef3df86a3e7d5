using System.Numerics;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

/// <summary>
/// Makes its object move under gravity, forces and contacts, stepped by the world's physics.
/// Its shape is made of the colliders on its object and below it that have no body of their own.
/// A body that has barely moved for half a second sleeps until something touches or pushes it.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    internal const float SleepLinearSpeed = 0.08f;
    internal const float SleepAngularSpeed = 0.12f;
    internal const float SleepDelay = 0.5f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.6f;
    private float _bounciness = 0.1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? Registry { get; set; }
    internal int Slot { get; set; } = -1;
    internal List<Collider> Shapes { get; } = new(2);
    internal List<BodyLink> Links { get; } = new(2);

    public float Mass
    {
        get => _mass;
        set { _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass is a positive number."); ShapesChanged(); }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its transform; pushes other bodies but is not pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            ClearForces();
            WakeUp();
            Registry?.KinematicChanged(this);
        }
    }

    /// <summary>Metres per second of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { if (IsFinite(value)) { _velocity = value; WakeUp(); } }
    }

    /// <summary>Radians per second about the centre of mass, in world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { if (IsFinite(value)) { _angularVelocity = value; WakeUp(); } }
    }

    /// <summary>Air resistance: the fraction of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Coulomb friction against what it touches (averaged with another body's).</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = NonNegative(value, nameof(Friction));
    }

    /// <summary>0 stops dead on impact, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(NonNegative(value, nameof(Bounciness)), 0f, 1f);
    }

    public float MaxAngularVelocity { get; set; } = 50f;

    public bool IsSleeping { get; private set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMassLocal);

    public void WakeUp()
    {
        if (IsSleeping) Registry?.CountSleeper(-1);
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        if (!IsSleeping) Registry?.CountSleeper(1);
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        ClearForces();
    }

    protected override void OnEnable()
    {
        World.Physics.AddBody(this);
        WakeUp();
    }

    protected override void OnDisable() => Registry?.RemoveBody(this);

    protected override void OnDestroy()
    {
        Registry?.RemoveBody(this);
        if (!GameObject.IsDestroyed) World.Physics.RefreshAttachments(GameObject);
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    private static float NonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Expected a finite value of 0 or more.");

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
