using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Effects;

/// <summary>
/// A one-shot particle effect: when it starts it throws out all its particles from its object's
/// position, each with a random picture from its sprite list, lets them fly, spin, shrink and fade on
/// scaled time, and destroys its object once the last one has died. Sprites added right after the
/// object is created are used, since emission waits for Start.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly List<Sprite> _sprites = new();
    private Particle[] _particles = [];
    private int _alive;
    private bool _emitted;

    public int Count { get; set; } = 12;
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 0.9f;

    /// <summary>Launch speed in world units per second, in a random direction.</summary>
    public float SpeedMin { get; set; } = 1.5f;
    public float SpeedMax { get; set; } = 3.5f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; } = 4f;

    /// <summary>Size at birth in world units.</summary>
    public float StartSizeMin { get; set; } = 0.25f;
    public float StartSizeMax { get; set; } = 0.4f;

    /// <summary>Size at the end of life as a share of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 0.5f;

    /// <summary>Spin in degrees per second.</summary>
    public float SpinMin { get; set; } = -180f;
    public float SpinMax { get; set; } = 180f;

    /// <summary>When set, a particle's opacity falls from the colour's own to 0 over its life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Tint of every particle.</summary>
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public int AliveCount => _alive;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public int SpriteCount => _sprites.Count;

    public Sprite GetSprite(int index) => _sprites[index];

    public void AddSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites.Add(sprite);
    }

    /// <summary>Replaces the sprite at <paramref name="index"/>; the index just past the end adds one.</summary>
    public void SetSprite(int index, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (index < 0 || index > _sprites.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The burst has {_sprites.Count} sprites.");
        if (index == _sprites.Count) _sprites.Add(sprite);
        else _sprites[index] = sprite;
    }

    protected internal override void Start() => Emit();

    // The particles' array is rented as the burst is made, not as it starts: a reserve made ahead
    // then rents (and gives back) as many as a sky of pops will need, and the pops find them there.
    protected internal override void Awake() => RentFor(Count);

    private void RentFor(int count)
    {
        if (_particles.Length >= count) return;
        ReturnParticles();
        _particles = System.Buffers.ArrayPool<Particle>.Shared.Rent(count);
    }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        _sprites.Clear();
        _alive = 0;
        _emitted = false;
        Count = 12;
        LifetimeMin = 0.5f;
        LifetimeMax = 0.9f;
        SpeedMin = 1.5f;
        SpeedMax = 3.5f;
        Gravity = 4f;
        StartSizeMin = 0.25f;
        StartSizeMax = 0.4f;
        EndSizeFactor = 0.5f;
        SpinMin = -180f;
        SpinMax = 180f;
        FadeOut = true;
        Color = Color.White;
        SortingOrder = 0;
    }

    protected internal override void OnDestroy()
    {
        _alive = 0;
        ReturnParticles();
    }

    private void ReturnParticles()
    {
        if (_particles.Length == 0) return;
        System.Buffers.ArrayPool<Particle>.Shared.Return(_particles, clearArray: true);
        _particles = [];
    }

    protected internal override void Update()
    {
        if (!_emitted) return;
        var dt = Scene.Time.DeltaTime;
        var fall = new Vector2(0f, -Gravity * dt);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live ones packed at the front; drawing order among them does not matter.
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            var life = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * life);
            p.Color = FadeOut ? Color.WithAlpha(Color.A * (1f - life)) : Color;
            i++;
        }
        if (_alive == 0) Scene.Destroy(GameObject);
    }

    private void Emit()
    {
        _emitted = true;
        var count = Math.Max(0, Count);
        // Bursts come and go with every pop: their particles live in rented arrays, given back when
        // the burst goes, so a pop leaves no array behind for the collector.
        RentFor(count);
        var origin = Transform.Position;
        var random = Scene.Random;
        for (var i = 0; i < count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(SpeedMin, SpeedMax);
            var size = random.Range(StartSizeMin, StartSizeMax);
            _particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = random.Range(0f, 360f),
                Size = size,
                Sprite = _sprites.Count == 0 ? null : _sprites[random.Range(0, _sprites.Count)],
                Color = Color,
                Age = 0f,
                Lifetime = random.Range(LifetimeMin, LifetimeMax),
                StartSize = size,
                Spin = random.Range(SpinMin, SpinMax),
            };
        }
        _alive = count;
    }
}
