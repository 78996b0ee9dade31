using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Transform = Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// One library body and the colliders on it, tied to a scene transform: the body follows the
/// transform when game code moves it, the transform follows the body after each step, and the
/// shapes are rebuilt when the object's scale is no longer the one they were built for.
/// </summary>
internal sealed class PhysicsBody
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly PhysicsWorld _world;
    private Transform _transform;
    private readonly List<Collider2D> _colliders = new();
    private long _syncedVersion = -1;
    private Transform? _syncedParent;
    private Vector2 _builtScale;
    private bool _shapesChanged;
    private float _mass;

    // The poses around the last step, for drawing between them: the body before and after the step,
    // and the transform as the step left it (to tell when game code has moved it since).
    private Vector2 _previousPosition, _currentPosition;
    private float _previousRotation, _currentRotation;
    private Vector3 _writtenPosition;
    private float _writtenRotation;
    private long _poseStep = -1;

    // How far the shapes reach from the body's origin, worked out again whenever they change.
    private float _reach;
    private bool _reachKnown, _hasShapes;

    public PhysicsBody(PhysicsWorld world, Body body, Transform transform, Rigidbody2D? rigidbody)
    {
        _world = world;
        Body = body;
        _transform = transform;
        Rigidbody = rigidbody;
        _builtScale = LossyScale2D(transform);
        // Nothing here ever rests for long, and gravity is ours: the library must not put bodies to sleep.
        body.SleepingAllowed = false;
        LibraryProxies.Drop(body);
    }

    public Body Body { get; }
    public Transform Transform => _transform;
    public IReadOnlyList<Collider2D> Colliders => _colliders;
    public Rigidbody2D? Rigidbody { get; private set; }

    /// <summary>
    /// Serves another object, as new: the world keeps a body that went with its library body, so
    /// an object made again and again makes neither anew.
    /// </summary>
    public void Reuse(Transform transform, Rigidbody2D? rigidbody)
    {
        _transform = transform;
        Rigidbody = rigidbody;
        _colliders.Clear();
        _syncedVersion = -1;
        _syncedParent = null;
        _builtScale = LossyScale2D(transform);
        _shapesChanged = false;
        _mass = 0f;
        _previousPosition = _currentPosition = Vector2.Zero;
        _previousRotation = _currentRotation = 0f;
        _writtenPosition = Vector3.Zero;
        _writtenRotation = 0f;
        _poseStep = -1;
        // Its reach is worked out again from the colliders it is given now.
        _reachKnown = false;
        _reach = 0f;
        _hasShapes = false;
    }

    public void Add(Collider2D collider)
    {
        if (_colliders.Contains(collider)) return;
        collider.AttachTo(this, _world.NextSerial());
        _colliders.Add(collider);
        collider.BuildFixtures(Body, _builtScale);
        LibraryProxies.Drop(Body);
        _reachKnown = false;
        DistributeMass();
    }

    public void Remove(Collider2D collider)
    {
        if (!_colliders.Remove(collider)) return;
        collider.RemoveFixtures(Body);
        _reachKnown = false;
        DistributeMass();
    }

    public void MarkShapesChanged() => _shapesChanged = true;

    /// <summary>The body goes: its colliders' fixtures are kept for the next of their make.</summary>
    public void ReleaseShapes()
    {
        foreach (var collider in _colliders)
        {
            collider.RemoveFixtures(Body);
            // This body will serve another object: the collider must not reach it through its old one.
            collider.ForgetBody(this);
        }
        _reachKnown = false;
        _reach = 0f;
        _hasShapes = false;
    }

    /// <summary>The mass the shapes share; zero keeps the library's own (static bodies).</summary>
    public void SetMass(float mass)
    {
        _mass = mass;
        DistributeMass();
    }

    /// <summary>Takes over what game code did to the transform since the last look, and shows or hides the body.</summary>
    public void FollowTransform(bool active)
    {
        if (Body.Enabled != active)
        {
            Body.Enabled = active;
            LibraryProxies.Drop(Body);
        }
        for (var i = 0; i < _colliders.Count && !_shapesChanged; i++)
            if (_colliders[i].Enabled != _colliders[i].BuiltEnabled) _shapesChanged = true;

        var version = HierarchyVersion(_transform);
        var parent = _transform.Parent;
        if (version == _syncedVersion && ReferenceEquals(parent, _syncedParent) && !_shapesChanged) return;

        var scale = LossyScale2D(_transform);
        if (_shapesChanged || scale != _builtScale) Rebuild(scale);

        var position = _transform.Position;
        Body.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(position.X, position.Y), _transform.Rotation * DegreesToRadians);
        _syncedVersion = version;
        _syncedParent = parent;
    }

    /// <summary>Notes where the body stands as a step begins: the pose drawing starts from.</summary>
    public void NotePoseBeforeStep()
    {
        var position = Body.Position;
        _previousPosition = new Vector2(position.X, position.Y);
        _previousRotation = Body.Rotation * RadiansToDegrees;
    }

    /// <summary>
    /// One step of the body's motion, as the library's solver takes it for a body that touches
    /// nothing (and here nothing ever touches): velocities from the force and torque at the centre of
    /// mass, damping, the library's cap on one step's travel and turn, then the new pose. The bodies
    /// never push each other, so the library's islands, contact solver and time-of-impact passes,
    /// run body by body, would find nothing to do at a cost of their own.
    /// </summary>
    public void Integrate(float h, Vector2 force, float torque)
    {
        var body = Body;
        if (body.BodyType != BodyType.Dynamic || !body.Enabled || !body.Awake) return;
        var mass = body.Mass;
        var invMass = mass > 0f ? 1f / mass : 0f;
        var v = body.LinearVelocity;
        var w = body.AngularVelocity;
        v += h * (invMass * force.ToAether());
        w += h * InverseInertia(body) * torque;
        v *= Math.Clamp(1f - h * body.LinearDamping, 0f, 1f);
        w *= Math.Clamp(1f - h * body.AngularDamping, 0f, 1f);

        var translation = h * v;
        if (translation.X * translation.X + translation.Y * translation.Y > nkast.Aether.Physics2D.Settings.MaxTranslationSquared)
            v *= nkast.Aether.Physics2D.Settings.MaxTranslation / translation.Length();
        var rotation = h * w;
        if (rotation * rotation > nkast.Aether.Physics2D.Settings.MaxRotationSquared)
            w *= nkast.Aether.Physics2D.Settings.MaxRotation / MathF.Abs(rotation);

        // The centre of mass moves and the body turns about it; the origin follows.
        var centre = body.WorldCenter + h * v;
        var angle = body.Rotation + h * w;
        var (sin, cos) = MathF.SinCos(angle);
        var local = body.LocalCenter;
        var origin = new nkast.Aether.Physics2D.Common.Vector2(
            centre.X - (cos * local.X - sin * local.Y),
            centre.Y - (sin * local.X + cos * local.Y));
        body.LinearVelocity = v;
        body.AngularVelocity = w;
        body.SetTransformIgnoreContacts(ref origin, angle);
    }

    // About the centre of mass; none for a body that may not turn.
    private static float InverseInertia(Body body)
    {
        if (body.FixedRotation) return 0f;
        var centre = body.LocalCenter;
        var inertia = body.Inertia - body.Mass * (centre.X * centre.X + centre.Y * centre.Y);
        return inertia > 0f ? 1f / inertia : 0f;
    }

    /// <summary>Writes the body's place back into the transform; depth is the transform's own.</summary>
    public void WriteToTransform(long step)
    {
        var position = Body.Position;
        _currentPosition = new Vector2(position.X, position.Y);
        _currentRotation = Body.Rotation * RadiansToDegrees;
        _transform.Position = new Vector3(position.X, position.Y, _transform.Position.Z);
        _transform.Rotation = _currentRotation;
        _syncedVersion = HierarchyVersion(_transform);
        _syncedParent = _transform.Parent;
        _writtenPosition = _transform.Position;
        _writtenRotation = _transform.Rotation;
        _poseStep = step;
    }

    /// <summary>
    /// Moves a pose on this body (its own or a child's, in world terms) to where it is drawn: the
    /// body blended between its poses before and after the last step. False, and nothing changes,
    /// when the body did not take that step or game code has put it elsewhere since.
    /// </summary>
    public bool Interpolate(long lastStep, float fraction, ref Vector3 position, ref float rotation)
    {
        if (_poseStep != lastStep) return false;
        if (_transform.Position != _writtenPosition || _transform.Rotation != _writtenRotation) return false;

        var drawnCentre = Vector2.Lerp(_previousPosition, _currentPosition, fraction);
        var turn = (_previousRotation + (_currentRotation - _previousRotation) * fraction) - _currentRotation;
        var (sin, cos) = MathF.SinCos(turn * DegreesToRadians);
        var offset = new Vector2(position.X, position.Y) - _currentPosition;
        var turned = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        position = new Vector3(drawnCentre + turned, position.Z);
        rotation += turn;
        return true;
    }

    /// <summary>The box around the enabled colliders' shapes placed at <paramref name="placement"/>; false when there is none.</summary>
    public bool TryGetBounds(ref nkast.Aether.Physics2D.Common.Transform placement, out AABB bounds)
    {
        bounds = default;
        var any = false;
        foreach (var collider in _colliders)
            collider.AddBounds(ref placement, ref bounds, ref any);
        return any;
    }

    /// <summary>
    /// How far the enabled colliders' shapes reach from the body's origin at most, however it is
    /// turned: the square of that size around the origin holds the box of <see cref="TryGetBounds"/>.
    /// False when there are no shapes.
    /// </summary>
    public bool TryGetReach(out float reach)
    {
        if (!_reachKnown)
        {
            _reach = 0f;
            _hasShapes = false;
            foreach (var collider in _colliders) collider.AddReach(ref _reach, ref _hasShapes);
            _reachKnown = true;
        }
        reach = _reach;
        return _hasShapes;
    }

    private void Rebuild(Vector2 scale)
    {
        foreach (var collider in _colliders) collider.RemoveFixtures(Body);
        foreach (var collider in _colliders) collider.BuildFixtures(Body, scale);
        LibraryProxies.Drop(Body);
        _builtScale = scale;
        _shapesChanged = false;
        _reachKnown = false;
        DistributeMass();
    }

    /// <summary>
    /// The library derives mass and inertia from shape density; choosing the density that makes the
    /// shapes weigh the body's mass keeps the inertia true to the shapes' size.
    /// </summary>
    private void DistributeMass()
    {
        if (_mass <= 0f || Body.BodyType != BodyType.Dynamic) return;
        var area = 0f;
        foreach (var collider in _colliders) area += collider.Area();
        if (area > 0f)
        {
            var density = _mass / area;
            foreach (var collider in _colliders) collider.SetDensity(density);
            Body.ResetMassData();
        }
        Body.Mass = _mass;
    }

    /// <summary>Versions only grow, so their sum up the hierarchy changes whenever any of them does.</summary>
    private static long HierarchyVersion(Transform transform)
    {
        long sum = 0;
        for (var t = transform; t is not null; t = t.Parent) sum += t.Version;
        return sum;
    }

    private static Vector2 LossyScale2D(Transform transform)
    {
        var scale = transform.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }
}
