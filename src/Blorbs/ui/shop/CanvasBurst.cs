using System.Numerics;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A one-shot shower of coins and confetti drawn on the canvas, over the cards (a burst in the world
/// would sit behind the whole interface). It starts from its rectangle's middle, falls, spins and
/// fades on scaled time, and removes its object when the last piece is gone.
/// </summary>
public sealed class CanvasBurst : UiElement
{
    private struct Piece
    {
        public Vector2 Position, Velocity;
        public float Size, Rotation, Spin, Age, Lifetime;
        public Sprite? Sprite;
        public Color Color;
    }

    private Piece[] _pieces = [];
    private int _alive;
    private bool _emitted;

    public int Count = 26;
    public float SpeedMin = 350f;
    public float SpeedMax = 900f;
    public float Gravity = 1400f;
    public float SizeMin = 26f;
    public float SizeMax = 56f;
    public float LifetimeMin = 0.7f;
    public float LifetimeMax = 1.3f;

    /// <summary>The pictures; a null entry is a plain confetti square in one of <see cref="Colors"/>.</summary>
    public Sprite?[] Sprites = [null];
    public Color[] Colors = [Color.White];

    public int AliveCount => _alive;

    /// <summary>The longest a burst can last, for a timed clean-up while its screen is hidden.</summary>
    public float MaxLifetime => LifetimeMax;

    protected override void Update()
    {
        if (!_emitted) Emit();
        var dt = Scene.Time.DeltaTime;
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _pieces[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pieces[i] = _pieces[--_alive];
                continue;
            }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
        if (_emitted && _alive == 0) Scene.Destroy(GameObject);
    }

    protected override void CollectDrawItems(List<UiDrawItem> items, in UiDrawContext context)
    {
        var origin = context.Rect.Center;
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _pieces[i];
            var life = p.Age / p.Lifetime;
            var size = p.Size * (1f - 0.4f * life);
            var centre = origin + p.Position;
            var dest = new CanvasRect(centre.X - size / 2f, centre.Y - size / 2f, size, p.Sprite is null ? size * 0.6f : size);
            items.Add(new UiDrawItem(p.Sprite, null, dest, p.Rotation, centre, p.Color.WithAlpha(p.Color.A * (1f - life * life)), context.Clip));
        }
    }

    private void Emit()
    {
        _emitted = true;
        if (_pieces.Length < Count) _pieces = new Piece[Count];
        var random = Scene.Random;
        for (var i = 0; i < Count; i++)
        {
            // Mostly upward, so the shower rises out of the button before it falls.
            var angle = random.Range(-MathF.PI * 0.95f, -MathF.PI * 0.05f);
            var speed = random.Range(SpeedMin, SpeedMax);
            _pieces[i] = new Piece
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = random.Range(SizeMin, SizeMax),
                Rotation = random.Range(0f, 360f),
                Spin = random.Range(-360f, 360f),
                Lifetime = random.Range(LifetimeMin, LifetimeMax),
                Sprite = Sprites[random.Range(0, Sprites.Length)],
                Color = Colors[random.Range(0, Colors.Length)],
            };
        }
        _alive = Count;
    }
}
