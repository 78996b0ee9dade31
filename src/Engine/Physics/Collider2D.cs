using Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A shape that the point query and the trigger zones see. It hangs on the Rigidbody2D of its own
/// object; on an object without one it is static. The shape is built for the object's current
/// scale and rebuilt when the scale changes. A disabled collider has no shape and no mass, and is
/// found by nothing.
/// </summary>
public abstract class Collider2D : Component
{
    // A shape only: nothing of it changes by itself from frame to frame.
    private protected Collider2D() : base(updates: false)
    {
    }

    private List<Fixture> _fixtures = new();
    private PhysicsBody? _body;
    private PhysicsBody? _ownStaticBody;
    private Vector2 _offset;
    private ShapeRecipe _builtRecipe;

    /// <summary>Centre of the shape in the object's local units, before the object's scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with; none while it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => _body?.Rigidbody;

    /// <summary>Creation order, to settle ties in the point query deterministically.</summary>
    internal int Serial { get; private set; }

    /// <summary>Whether the fixtures were built for an enabled collider; a disabled one has none.</summary>
    internal bool BuiltEnabled { get; private set; }

    /// <summary>Only shown, living, enabled colliders answer queries.</summary>
    internal bool IsQueryable =>
        Enabled && GameObject is { IsDestroyed: false, ActiveInHierarchy: true } && (_body?.Rigidbody?.Simulated ?? true);

    protected internal override void Awake()
    {
        if (_body is not null) return;
        var rigidbody = GetComponent<Rigidbody2D>();
        // A body that has not woken yet gathers its colliders in its own Awake.
        if (rigidbody is not null)
        {
            rigidbody.Body?.Add(this);
            return;
        }
        _ownStaticBody = Scene.Physics.CreateStaticBody(Transform);
        _ownStaticBody.Add(this);
    }

    protected internal override void OnDestroy()
    {
        if (_ownStaticBody is not null) Scene.Physics.RemoveBody(_ownStaticBody);
        _ownStaticBody = null;
    }

    protected internal override bool CanBeReused => true;

    /// <summary>Kinds with settings of their own reset them after calling this.</summary>
    protected internal override void ResetForReuse()
    {
        // Its body went with the object's destruction; its fixtures are already kept by the world.
        _body = null;
        _ownStaticBody = null;
        _offset = Vector2.Zero;
        _builtRecipe = default;
        Serial = 0;
        BuiltEnabled = false;
    }

    /// <summary>Adds the shapes for the given lossy scale; adds nothing when the shape has no area.</summary>
    internal abstract void CreateShapes(Vector2 scale, List<Shape> shapes);

    /// <summary>What <see cref="CreateShapes"/> would build its shapes from at that scale.</summary>
    internal abstract ShapeRecipe Recipe(Vector2 scale);

    internal void AttachTo(PhysicsBody body, int serial)
    {
        if (_ownStaticBody is not null && !ReferenceEquals(_ownStaticBody, body))
        {
            // A Rigidbody2D added later takes over a collider that was static until then.
            _ownStaticBody.Remove(this);
            Scene.Physics.RemoveBody(_ownStaticBody);
            _ownStaticBody = null;
        }
        _body = body;
        if (Serial == 0) Serial = serial;
    }

    internal void ForgetBody(PhysicsBody body)
    {
        if (ReferenceEquals(_body, body)) _body = null;
    }

    internal void BuildFixtures(Body body, Vector2 scale)
    {
        BuiltEnabled = Enabled;
        if (!Enabled) return;
        _builtRecipe = Recipe(scale);
        if (Scene.Physics.Fixtures.TakeInto(_builtRecipe, body, this, ref _fixtures)) return;
        if (ReferenceEquals(_fixtures, FixturePool.NoFixtures)) _fixtures = new List<Fixture>();
        // The world's one scratch list: a collider builds its shapes once or twice in its life.
        var shapes = Scene.Physics.ShapeScratch;
        shapes.Clear();
        CreateShapes(scale, shapes);
        foreach (var shape in shapes)
        {
            var fixture = body.CreateFixture(shape);
            fixture.Tag = this;
            // Characters only overlap; nothing ever pushes anything.
            fixture.CollidesWith = Category.None;
            _fixtures.Add(fixture);
        }
        shapes.Clear();
    }

    internal void RemoveFixtures(Body body)
    {
        foreach (var fixture in _fixtures) body.Remove(fixture);
        Scene.Physics.Fixtures.Give(_builtRecipe, ref _fixtures);
        // The stand-in for no list is shared by every scene: it is never touched.
        if (!ReferenceEquals(_fixtures, FixturePool.NoFixtures)) _fixtures.Clear();
    }

    internal bool Contains(ref nkast.Aether.Physics2D.Common.Vector2 point)
    {
        foreach (var fixture in _fixtures)
            if (fixture.TestPoint(ref point)) return true;
        return false;
    }

    internal float Area()
    {
        var area = 0f;
        foreach (var fixture in _fixtures) area += fixture.Shape.MassData.Area;
        return area;
    }

    internal void SetDensity(float density)
    {
        foreach (var fixture in _fixtures) fixture.Shape.Density = density;
    }

    /// <summary>Grows <paramref name="bounds"/> by this collider's shapes placed at <paramref name="transform"/>.</summary>
    internal void AddBounds(ref nkast.Aether.Physics2D.Common.Transform transform, ref AABB bounds, ref bool any)
    {
        foreach (var fixture in _fixtures)
        {
            var shape = fixture.Shape;
            for (var child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out var box, ref transform, child);
                if (any) bounds.Combine(ref box);
                else { bounds = box; any = true; }
            }
        }
    }

    /// <summary>
    /// Grows <paramref name="reach"/> to the farthest any of this collider's shapes gets from the
    /// body's origin, turned any way (skin included); infinite for a shape it cannot tell.
    /// </summary>
    internal void AddReach(ref float reach, ref bool any)
    {
        foreach (var fixture in _fixtures)
        {
            var shape = fixture.Shape;
            if (shape.ChildCount > 0) any = true;
            var far = shape switch
            {
                nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon => FarthestVertex(polygon) + polygon.Radius,
                nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle => circle.Position.Length() + circle.Radius,
                _ => float.PositiveInfinity,
            };
            reach = MathF.Max(reach, far);
        }
    }

    private static float FarthestVertex(nkast.Aether.Physics2D.Collision.Shapes.PolygonShape polygon)
    {
        var far = 0f;
        var vertices = polygon.Vertices;
        for (var i = 0; i < vertices.Count; i++) far = MathF.Max(far, vertices[i].Length());
        return far;
    }

    /// <summary>Setters call this so that the next physics step builds the new shape.</summary>
    protected void ShapeChanged() => _body?.MarkShapesChanged();
}
