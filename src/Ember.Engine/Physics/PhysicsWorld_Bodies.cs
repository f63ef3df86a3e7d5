/*
 * Holds the world's bodies and links and moves the bodies in fixed time steps. StepBodies turns
 * frame time into calls of Simulate, which picks the bodies that can move, integrates their
 * velocities, runs the contact solver, writes the poses, refits the index and only then lets
 * resting bodies sleep. A registered body or link keeps its own list index in Slot, so removal
 * fills the gap with the last entry instead of shifting the list.
 */
using Ember.Engine.Core.Maths;

namespace Ember.Engine.Physics;

// Rigid bodies and links: registration and the fixed-step loop.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Rigidbody> _active = new();
    private readonly List<BodyLink> _links = new();
    private ContactSolver? _solver;
    /// <summary>
    /// Scaled frame time not yet simulated; less than one step is left once StepBodies returns.
    /// </summary>
    private float _accumulator;

    public int BodyCount => _bodies.Count;

    internal IReadOnlyList<BodyLink> LinkList => _links;

    internal void AddBody(Rigidbody body)
    {
        if (body.Registry is not null || body.IsDestroyed) return;
        body.Registry = this;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        if (body.IsSleeping) _sleepers++;
        RefreshAttachments(body.GameObject);
        // Links registered before their body pick it up here, matched by sharing its object.
        foreach (var link in _links)
            if (link.Body is null && link.GameObject == body.GameObject) link.Bind(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Registry != this) return;
        var last = _bodies[^1];
        // With A, B, C listed, removing A puts C at index 0 with Slot 0. Removing the last body
        // writes it onto itself, so its Slot may become -1 only after the swap.
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Slot = -1;
        body.Registry = null;
        body.SolverIndex = -1;
        if (body.IsSleeping) _sleepers--;
    }

    // Bodies asleep now; with none, a moved collider has nothing to wake.
    private int _sleepers;

    internal void CountSleeper(int change) => _sleepers += change;

    internal void AddLink(BodyLink link)
    {
        if (link.Registry is not null || link.IsDestroyed) return;
        link.Registry = this;
        link.Slot = _links.Count;
        _links.Add(link);
        link.Body?.Links.Add(link);
        link.ConnectedBody?.Links.Add(link);
        link.Body?.WakeUp();
        link.ConnectedBody?.WakeUp();
    }

    internal void RemoveLink(BodyLink link)
    {
        if (link.Registry != this) return;
        var last = _links[^1];
        _links[link.Slot] = last;
        last.Slot = link.Slot;
        _links.RemoveAt(_links.Count - 1);
        link.Slot = -1;
        link.Registry = null;
        link.Body?.Links.Remove(link);
        link.ConnectedBody?.Links.Remove(link);
        // Both ends wake, since whatever the link held in place may now move.
        link.Body?.WakeUp();
        link.ConnectedBody?.WakeUp();
    }

    internal void WakeBodiesNear(Bounds area)
    {
        if (_sleepers <= 0) return;
        foreach (var body in _bodies)
        {
            if (!body.IsSleeping) continue;
            // The margin also wakes bodies resting a hair away from the area; one without solid
            // shapes is passed over.
            if (body.TryGetBounds(out var bounds) && bounds.Expand(0.05f).Intersects(area)) body.WakeUp();
        }
    }

    /// <summary>Runs as many fixed steps as the scaled frame time holds; a time scale of 0 runs none.</summary>
    private void StepBodies(float deltaTime)
    {
        // Written as a negation so that NaN returns here too.
        if (!(deltaTime > 0f)) return;
        _accumulator += deltaTime;
        var steps = 0;
        while (_accumulator >= _fixedTimeStep && steps < MaxStepsPerFrame)
        {
            Simulate(_fixedTimeStep);
            _accumulator -= _fixedTimeStep;
            steps++;
        }
        // When the step cap is hit, the backlog is dropped, so a long frame slows the simulation
        // instead of burdening later frames. A remainder shorter than one step is kept.
        if (_accumulator >= _fixedTimeStep) _accumulator = 0f;
    }

    internal void Simulate(float dt)
    {
        if (_bodies.Count == 0) return;
        // Comes before the active list is built, so a body woken here moves in this same step.
        if (_sleepers > 0) WakeLinkedBodies();
        _active.Clear();
        foreach (var body in _bodies)
        {
            body.SolverIndex = -1;
            if (!body.IsActiveAndEnabled || body.IsKinematic || body.IsSleeping) continue;
            _active.Add(body);
        }
        // With nothing to move, the carried and sleeping bodies' poses are not needed either.
        if (_active.Count == 0) return;
        foreach (var body in _bodies)
            if (body.IsActiveAndEnabled) body.CapturePose();
        // Needs the Depth that CapturePose has just set; SolverIndex below is the place in this
        // order.
        SortByDepth(_active);
        for (var i = 0; i < _active.Count; i++)
        {
            _active[i].SolverIndex = i;
            _active[i].IntegrateVelocity(dt, Gravity);
        }

        _solver ??= new ContactSolver(this);
        _solver.Run(_active, _links, dt);
        // A parent written after its child would carry the child away from its solved place.
        SortByDepth(_active);

        foreach (var body in _active) body.WritePose();
        // The next step, and queries later in the frame, find the bodies where this step left them.
        RefitDynamic();
        // All timers advance before any body is judged, because LinkedBodiesRest reads the timers
        // of neighbours.
        foreach (var body in _active) body.UpdateSleepTimer(dt);
        foreach (var body in _active)
            if (body.SleepTimer >= Rigidbody.SleepDelay && LinkedBodiesRest(body)) body.Sleep();
    }

    /// <summary>
    /// An awake, non-kinematic body wakes the sleeper at the other end. It is one pass in list
    /// order, so a long chain may need several steps to wake.
    /// </summary>
    private void WakeLinkedBodies()
    {
        foreach (var link in _links)
        {
            if (!link.IsUsable) continue;
            var a = link.Body!;
            var b = link.ConnectedBody!;
            if (a.IsSleeping && !b.IsSleeping && !b.IsKinematic) a.WakeUp();
            else if (b.IsSleeping && !a.IsSleeping && !a.IsKinematic) b.WakeUp();
        }
    }

    /// <summary>
    /// A body may sleep only when its moving neighbours are due to sleep as well; otherwise
    /// WakeLinkedBodies would wake it again on the next step.
    /// </summary>
    private static bool LinkedBodiesRest(Rigidbody body)
    {
        foreach (var link in body.Links)
        {
            var other = link.Other(body);
            if (other is null || other.IsKinematic || other.IsSleeping || !other.IsActiveAndEnabled) continue;
            if (other.SleepTimer < Rigidbody.SleepDelay) return false;
        }
        return true;
    }

    // Insertion sort: the order barely changes between steps and this allocates nothing.
    private static void SortByDepth(List<Rigidbody> bodies)
    {
        for (var i = 1; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var j = i - 1;
            // The strict comparison keeps bodies of equal depth in order: depths 0, 2, 1 become 0,
            // 1, 2 with one shift.
            while (j >= 0 && bodies[j].Depth > body.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = body;
        }
    }
}
