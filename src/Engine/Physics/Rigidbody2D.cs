using Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A moving body made from the colliders on its object. Forces are plain forces: each acts for the
/// next physics step only, so a force F on mass m changes the velocity by F × 0.02 ÷ m. Forces and
/// gravity act at the centre of mass and never turn the body; only torque does.
/// </summary>
public sealed class Rigidbody2D : Component
{
    // Nothing of it changes by itself from frame to frame.
    public Rigidbody2D() : base(updates: false)
    {
    }

    private const float RadiansToDegrees = 180f / MathF.PI;

    // A body is inside one zone at a time in practice (the view's): that one is held here, and a
    // list is made only for a body in several, so a thrown character makes none.
    private TriggerZone? _zoneInside;
    private List<TriggerZone>? _moreZonesInside;
    private float _mass = 1f;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private float _pendingTorque;
    private float _drag;
    private float _angularDrag;

    /// <summary>Mass in the units forces are given in; one that is not a positive number is logged and taken as 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            if (Body is not null) ApplyMass();
        }
    }

    /// <summary>How strongly gravity (9.81 units/s² downward) pulls this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear damping: the share of velocity lost per second, roughly; 0 keeps it all.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = value; if (Body is not null) Body.Body.LinearDamping = value; }
    }

    /// <summary>Angular damping, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = value; if (Body is not null) Body.Body.AngularDamping = value; }
    }

    /// <summary>An unsimulated body stands still, and neither queries nor trigger zones see it.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.Body.LinearVelocity.ToNumerics();
        set
        {
            _velocity = value;
            if (Body is not null) Body.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.Body.AngularVelocity * RadiansToDegrees;
        set
        {
            _angularVelocity = value;
            if (Body is not null) Body.Body.AngularVelocity = value / RadiansToDegrees;
        }
    }

    /// <summary>Rotational inertia about the centre of mass, from the shapes at the body's mass.</summary>
    public float Inertia
    {
        get
        {
            if (Body is null) return 0f;
            var b = Body.Body;
            var centre = b.LocalCenter;
            return b.Inertia - b.Mass * (centre.X * centre.X + centre.Y * centre.Y);
        }
    }

    internal PhysicsBody? Body { get; private set; }

    internal bool IsSimulatedNow => Simulated && GameObject is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Acts during the next physics step in which this body moves.</summary>
    public void AddForce(Vector2 force) => _pendingForce += force;

    /// <summary>Acts during the next physics step; the spin gained is torque × 0.02 ÷ inertia.</summary>
    public void AddTorque(float torque) => _pendingTorque += torque;

    protected internal override void Awake()
    {
        Body = Scene.Physics.CreateDynamicBody(this);
        ApplyMass();
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider) Body.Add(collider);
        Body.Body.LinearDamping = _drag;
        Body.Body.AngularDamping = _angularDrag;
        Body.Body.LinearVelocity = _velocity.ToAether();
        Body.Body.AngularVelocity = _angularVelocity / RadiansToDegrees;
    }

    protected internal override void OnDestroy()
    {
        _zoneInside = null;
        _moreZonesInside?.Clear();
        if (Body is null) return;
        // The library's body serves another object next: what this one last did stays readable here.
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
        Scene.Physics.RemoveBody(Body);
        Body = null;
    }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        _zoneInside = null;
        _moreZonesInside?.Clear();
        _mass = 1f;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0f;
        _drag = 0f;
        _angularDrag = 0f;
        GravityScale = 1f;
        Simulated = true;
    }

    private void ApplyMass()
    {
        if (!(_mass > 0f) || float.IsInfinity(_mass))
        {
            Scene.Log.Info($"Rigidbody2D on '{GameObject.Name}': mass {_mass} is not a positive number; it weighs 1.");
            _mass = 1f;
        }
        Body!.SetMass(_mass);
    }

    /// <summary>
    /// This step's force (the pushes given since the last one and gravity) and torque, both taken:
    /// each acts for one step only.
    /// </summary>
    internal void TakeForces(float gravity, out Vector2 force, out float torque)
    {
        force = _pendingForce;
        torque = _pendingTorque;
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0f;
        if (Body is null) return;
        // At the centre of mass, not the body's origin (the sprite's pivot): the outlines sit off
        // centre, and a push or gravity there would turn the body. Only torque turns it.
        force.Y -= gravity * GravityScale * Body.Body.Mass;
    }

    internal bool IsInside(TriggerZone zone) =>
        ReferenceEquals(_zoneInside, zone) || (_moreZonesInside is not null && _moreZonesInside.Contains(zone));

    internal void ForgetZone(TriggerZone zone)
    {
        if (ReferenceEquals(_zoneInside, zone)) _zoneInside = null;
        else _moreZonesInside?.Remove(zone);
    }

    internal void ReportEnter(TriggerZone zone)
    {
        if (_zoneInside is null) _zoneInside = zone;
        else (_moreZonesInside ??= new List<TriggerZone>()).Add(zone);
        var components = GameObject.Components;
        for (int i = 0, n = components.Count; i < n && !GameObject.IsDestroyed; i++)
            if (components[i].Enabled) components[i].OnTriggerEnter(zone);
    }

    internal void ReportExit(TriggerZone zone)
    {
        ForgetZone(zone);
        var components = GameObject.Components;
        for (int i = 0, n = components.Count; i < n && !GameObject.IsDestroyed; i++)
            if (components[i].Enabled) components[i].OnTriggerExit(zone);
    }
}
