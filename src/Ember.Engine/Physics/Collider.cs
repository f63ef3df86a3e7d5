using System.Numerics;
using Ember.Engine.Core.Maths;
using Ember.Engine.Core.Objects;
using Ember.Engine.Core.Worlds;

namespace Ember.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object's physics layer. It joins the world's physics while
/// enabled on an active object. Colliders without a rigid body or character motor above them
/// are static and live in the world's tree of scenery; the rest in the tree of moving things,
/// alone or through a <see cref="ColliderGroup"/> above them.
/// </summary>
public abstract class Collider : Behaviour, ITransformWatcher
{
    private bool _staticRequested = true;
    private bool _shapeValid;
    private Matrix4x4 _shapeMatrix;
    private int _shapeVersion;
    private Bounds _bounds;

    internal PhysicsWorld? Registry { get; set; }
    internal bool InStaticIndex { get; set; }
    internal int Slot { get; set; } = -1;
    internal int Proxy { get; set; } = -1;
    internal Rigidbody? Body { get; set; }
    internal bool UnderMotor { get; set; }
    internal HashSet<Collider>? Ignored { get; set; }

    /// <summary>The group whose box indexes this collider; null when it has a box of its own.</summary>
    internal ColliderGroup? MemberOf { get; set; }

    /// <summary>
    /// The shape moved since the scenery tree last looked. Kept apart from the shape's own cache,
    /// which any query brings up to date, so a query between two syncs cannot hide a move.
    /// </summary>
    internal bool MovedSinceSync { get; set; }

    /// <summary>Scenery whose transform moved and which waits in the physics' list for the next sync.</summary>
    internal bool AwaitsSync { get; set; }

    void ITransformWatcher.PlacementChanged() => Registry?.StaticMoved(this);

    /// <summary>Order of first registration; breaks ties between hits at the same distance.</summary>
    internal long Serial { get; set; }

    /// <summary>Triggers are passed through by bodies and characters and skipped by casts unless asked for.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// True for scenery that stays put. Colliders under a rigid body or a character motor are
    /// never static; clear it for other colliders that move often.
    /// </summary>
    public bool IsStatic
    {
        get => _staticRequested && !MovesByItself && FindBody() is null && !FindMotor();
        set
        {
            if (_staticRequested == value) return;
            _staticRequested = value;
            Registry?.Reclassify(this);
        }
    }

    /// <summary>The rigid body that carries this collider: the nearest one on its object or above it.</summary>
    public Rigidbody? AttachedRigidbody => Registry is not null ? Body : FindBody();

    public int Layer => GameObject.Layer;

    /// <summary>Axis-aligned box around the collider in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            RefreshShape();
            return _bounds;
        }
    }

    /// <summary>The world box as of the last <see cref="RefreshShape"/>.</summary>
    internal Bounds ShapeBounds => _bounds;

    internal bool ClassifiedStatic => _staticRequested && !MovesByItself && Body is null && !UnderMotor;

    internal virtual bool MovesByItself => false;

    /// <summary>The point of the collider nearest <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return ClosestPointOnShape(point);
    }

    /// <summary>A ray against this collider alone, ignoring layers and enabled state.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f)) return false;
        RefreshShape();
        if (!RaycastShape(ray.Origin, ray.Direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }

    internal override void LayerChanged() => Registry?.LayerChanged(this);

    /// <summary>Recomputes the world shape when the transform changed, and notes the move for the scenery tree.</summary>
    internal void RefreshShape()
    {
        MemberOf?.LayOutNow();
        var transform = Transform;
        // Nothing above or at the collider moved since the shape was worked out.
        if (_shapeValid && transform.Version == _shapeVersion) return;
        var matrix = transform.LocalToWorldMatrix;
        _shapeVersion = transform.Version;
        if (_shapeValid && matrix == _shapeMatrix) return;
        _shapeMatrix = matrix;
        _shapeValid = true;
        MovedSinceSync = true;
        _bounds = UpdateWorldShape();
    }

    /// <summary>Called by shape setters so the next query sees the new size at once.</summary>
    private protected void ShapeChanged()
    {
        _shapeValid = false;
        Registry?.ColliderChanged(this);
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    private protected static float RequireNonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Expected a finite value of 0 or more.");

    /// <summary>Recomputes the cached world shape and returns its bounds.</summary>
    internal abstract Bounds UpdateWorldShape();

    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>
    /// How deep the swept sphere a–b of <paramref name="radius"/> sinks into this shape (negative
    /// when apart), the direction that pushes it out, and the touching point on this shape.
    /// </summary>
    internal abstract float Penetration(Vector3 a, Vector3 b, float radius, out Vector3 normal, out Vector3 point);

    /// <summary>Swept spheres approximating this shape when it moves as part of a body.</summary>
    internal abstract int GetFeatures(Span<ShapeFeature> features);

    /// <summary>Rough moment of inertia per unit mass, for bodies built on this shape.</summary>
    internal abstract float InertiaPerMass();

    internal Rigidbody? FindBody() => GameObject.GetComponentInParent<Rigidbody>();

    private bool FindMotor() => GameObject.GetComponentInParent<CharacterMotor>() is not null;

    internal void CacheAttachments()
    {
        Body = FindBody();
        UnderMotor = FindMotor();
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => Registry?.Unregister(this);

    protected override void OnDestroy()
    {
        Registry?.Unregister(this);
        PhysicsWorld.ForgetIgnores(this);
    }
}
