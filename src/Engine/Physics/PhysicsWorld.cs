using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// The scene's 2D physics: fixed steps of 0.02 s of scaled time, gravity per body, bodies that
/// overlap without ever pushing each other, trigger reports after each step and the point query
/// that finds the front-most collider under a tap.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Downward, in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    public const float StepSeconds = GameTime.FixedDelta;

    // Frame times are floats: without some slack a frame of 0.05 and then one of 0.01 would give two steps, not three.
    private const float StepSlack = 1e-5f;

    // Proxies the broad phase holds before its tables grow: well past what the busiest sky needs
    // (a character has a few convex pieces), so placing one mid-game never grows them.
    private const int ReservedProxies = 2048;

    // Gravity is applied per body (each has its own scale), so the library's stays zero.
    private readonly World _world = new(new NoPairsBroadPhase(ReservedProxies)) { Gravity = AetherVector2.Zero };
    // Room for the busiest sky from the start, with the reserves kept by the scene: never grown mid-game.
    private readonly List<PhysicsBody> _bodies = new(1024);
    private readonly List<Rigidbody2D> _rigidbodies = new(1024);
    private readonly List<TriggerZone> _zones = new();
    // Room for every collider a tap in a crowded sky can find: growing it at a tap would be garbage.
    private readonly List<Collider2D> _hits = new(64);
    // Library bodies of objects that went, for the next ones: the library is never asked for a new
    // body while an old one waits.
    private const int MostFreeBodies = 1024;
    private readonly List<PhysicsBody> _freeDynamic = new(MostFreeBodies), _freeStatic = new(MostFreeBodies);
    private readonly FrontMostFirst _frontMostFirst = new();
    private readonly Comparison<Collider2D> _frontMostFirstComparison;
    private float _accumulator;
    private int _serial;

    /// <summary>The scene makes its one world; nothing else does.</summary>
    internal PhysicsWorld(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _frontMostFirstComparison = _frontMostFirst.Compare;
    }

    /// <summary>Where colliders gather the shapes and convex pieces they build, one at a time.</summary>
    internal List<nkast.Aether.Physics2D.Collision.Shapes.Shape> ShapeScratch { get; } = new();
    internal List<nkast.Aether.Physics2D.Common.Vertices> PieceScratch { get; } = new();

    /// <summary>The fixtures left by colliders that went, for the next ones of the same make.</summary>
    internal FixturePool Fixtures { get; } = new();

    /// <summary>Fixtures the library's broad phase holds: none, as nothing reads them (see <see cref="LibraryProxies"/>).</summary>
    internal int LibraryProxyCount => _world.ContactManager.BroadPhase.ProxyCount;

    /// <summary>Physics steps taken since the scene began.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// How far scaled time has gone from the last step towards the next, 0..1: drawing blends each
    /// body this far from its pose before the last step to its pose after it.
    /// </summary>
    public float InterpolationFraction => Math.Clamp(_accumulator / StepSeconds, 0f, 1f);

    /// <summary>Bodies of objects with a rigidbody, shown or not.</summary>
    public int BodyCount => _rigidbodies.Count;

    /// <summary>
    /// <see cref="GetDrawnPose(Core.Transform, out Vector3, out float)"/> for a caller that has already
    /// found the nearest rigidbody up the hierarchy (or knows there is none).
    /// </summary>
    public void GetDrawnPose(Core.Transform transform, Rigidbody2D? nearest, out Vector3 position, out float rotation)
    {
        position = transform.Position;
        rotation = transform.Rotation;
        if (nearest is null || _rigidbodies.Count == 0) return;
        if (nearest.Body is not null && nearest.IsSimulatedNow)
            nearest.Body.Interpolate(StepCount, InterpolationFraction, ref position, ref rotation);
    }

    /// <summary>
    /// Where a transform is drawn: on a body (its own or an ancestor's), its pose blended between
    /// the last two steps; otherwise where it stands. What physics and game code read is never changed.
    /// </summary>
    public void GetDrawnPose(Core.Transform transform, out Vector3 position, out float rotation)
    {
        Rigidbody2D? nearest = null;
        if (_rigidbodies.Count > 0)
            for (var t = transform; t is not null && nearest is null; t = t.Parent) nearest = t.Owner.GetComponent<Rigidbody2D>();
        GetDrawnPose(transform, nearest, out position, out rotation);
    }

    /// <summary>The collider under the point that is drawn front-most, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        CollectHits(point);
        Collider2D? best = null;
        foreach (var hit in _hits)
            if (best is null || _frontMostFirst.Compare(hit, best) < 0) best = hit;
        _hits.Clear();
        return best;
    }

    /// <summary>Adds every collider under the point to <paramref name="results"/>, front-most first.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        CollectHits(point);
        _hits.Sort(_frontMostFirstComparison);
        results.AddRange(_hits);
        _hits.Clear();
    }

    internal void Advance(float scaledDelta)
    {
        if (scaledDelta <= 0f) return;
        _accumulator += scaledDelta;
        while (_accumulator >= StepSeconds - StepSlack)
        {
            _accumulator -= StepSeconds;
            Step();
        }
        if (_accumulator < 0f) _accumulator = 0f;
    }

    internal int NextSerial() => ++_serial;

    internal PhysicsBody CreateDynamicBody(Rigidbody2D rigidbody)
    {
        var body = CreateBody(rigidbody.Transform, BodyType.Dynamic, rigidbody);
        _rigidbodies.Add(rigidbody);
        return body;
    }

    internal PhysicsBody CreateStaticBody(Core.Transform transform) => CreateBody(transform, BodyType.Static, null);

    internal void RemoveBody(PhysicsBody body)
    {
        if (!_bodies.Remove(body)) return;
        if (body.Rigidbody is not null) _rigidbodies.Remove(body.Rigidbody);
        body.ReleaseShapes();
        _world.Remove(body.Body);
        var free = body.Body.BodyType == BodyType.Static ? _freeStatic : _freeDynamic;
        if (free.Count < MostFreeBodies) free.Add(body);
    }

    internal void AddZone(TriggerZone zone) => _zones.Add(zone);

    internal void RemoveZone(TriggerZone zone)
    {
        if (!_zones.Remove(zone)) return;
        // A zone that is gone reports nothing more, not even a last exit.
        foreach (var rigidbody in _rigidbodies) rigidbody.ForgetZone(zone);
    }

    private PhysicsBody CreateBody(Core.Transform transform, BodyType type, Rigidbody2D? rigidbody)
    {
        var position = transform.Position;
        var at = new AetherVector2(position.X, position.Y);
        var angle = transform.Rotation * (MathF.PI / 180f);
        var free = type == BodyType.Static ? _freeStatic : _freeDynamic;
        PhysicsBody physicsBody;
        if (free.Count == 0) physicsBody = new PhysicsBody(this, _world.CreateBody(at, angle, type), transform, rigidbody);
        else
        {
            // A body that went comes back as new: still, undamped, shown, without shapes.
            physicsBody = free[^1];
            free.RemoveAt(free.Count - 1);
            physicsBody.Reuse(transform, rigidbody);
            var body = physicsBody.Body;
            _world.Add(body);
            body.Enabled = true;
            body.SetTransform(at, angle);
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
            body.Awake = true;
        }
        _bodies.Add(physicsBody);
        return physicsBody;
    }

    private void Step()
    {
        FollowTransforms();
        foreach (var rigidbody in _rigidbodies)
        {
            if (!rigidbody.IsSimulatedNow) continue;
            var body = rigidbody.Body!;
            body.NotePoseBeforeStep();
            rigidbody.TakeForces(Gravity, out var force, out var torque);
            body.Integrate(StepSeconds, force, torque);
        }
        StepCount++;

        foreach (var rigidbody in _rigidbodies)
            if (rigidbody.IsSimulatedNow) rigidbody.Body!.WriteToTransform(StepCount);
        ReportTriggers();
    }

    /// <summary>Bodies take over where game code has moved, scaled, hidden or shown their objects.</summary>
    private void FollowTransforms()
    {
        foreach (var body in _bodies)
        {
            var owner = body.Transform.Owner;
            var active = body.Rigidbody?.IsSimulatedNow ?? (!owner.IsDestroyed && owner.ActiveInHierarchy);
            body.FollowTransform(active);
        }
    }

    // A body's exact box is worked out only for the zones whose edge it is near: a square around
    // its origin, as large as its shapes reach (with room for rounding), shows for the others that
    // the box is wholly inside or wholly outside, and the report is the same either way.
    private const float ReachSlack = 1.001f, ReachMargin = 1e-3f;

    private void ReportTriggers()
    {
        // Reports may create bodies and zones; those take part from the next step on.
        var bodyCount = _rigidbodies.Count;
        var zoneCount = _zones.Count;
        for (var i = 0; i < bodyCount && i < _rigidbodies.Count; i++)
        {
            var rigidbody = _rigidbodies[i];
            if (!rigidbody.IsSimulatedNow) continue;
            var body = rigidbody.Body!;
            // Where the body stood as the reports began: the exact box, when needed, is of that place.
            body.Body.GetTransform(out var placement);
            var hasShapes = body.TryGetReach(out var reach);
            var centre = new Vector2(placement.p.X, placement.p.Y);
            reach = reach * ReachSlack + ReachMargin;
            var boundsKnown = false;
            var hasBounds = false;
            var bounds = default(AABB);
            for (var j = 0; j < zoneCount && j < _zones.Count; j++)
            {
                var zone = _zones[j];
                // A hidden zone is frozen: it neither sees bodies come nor go.
                if (!zone.IsActiveAndEnabled || ReferenceEquals(zone.GameObject, rigidbody.GameObject)) continue;
                bool overlaps;
                var side = hasShapes ? zone.Classify(centre, reach) : -1;
                if (side != 0) overlaps = side > 0;
                else
                {
                    if (!boundsKnown)
                    {
                        hasBounds = body.TryGetBounds(ref placement, out bounds);
                        boundsKnown = true;
                    }
                    overlaps = hasBounds && zone.Overlaps(bounds);
                }
                var inside = rigidbody.IsInside(zone);
                if (overlaps && !inside) rigidbody.ReportEnter(zone);
                else if (!overlaps && inside) rigidbody.ReportExit(zone);
                if (rigidbody.GameObject.IsDestroyed) break;
            }
        }
    }

    /// <summary>
    /// A scene holds a few dozen bodies at most, so testing each one directly is cheaper than the
    /// library's tree query and allocates nothing.
    /// </summary>
    private void CollectHits(Vector2 point)
    {
        _hits.Clear();
        // Game code may have moved or scaled something since the last step.
        FollowTransforms();
        var probe = point.ToAether();
        foreach (var body in _bodies)
        {
            var colliders = body.Colliders;
            for (var i = 0; i < colliders.Count; i++)
                if (colliders[i].IsQueryable && colliders[i].Contains(ref probe)) _hits.Add(colliders[i]);
        }
    }
}
