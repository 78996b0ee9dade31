using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>
/// What makes a pop feel snappy: for a blink the taken character is seen squashed, then a bright ring
/// grows out of the burst and fades. Lives on the burst's object, so it goes with the burst.
/// </summary>
public sealed class PopFlourish : Component
{
    public const float SquashSeconds = 0.07f;
    public const float RingSeconds = 0.28f;

    public SpriteRenderer Ghost = null!;
    public SpriteRenderer Ring = null!;
    public float RingSize = 1.7f;

    private float _age;
    private bool _squashing;
    private Vector3 _ghostScale = Vector3.One;

    /// <summary>Shows the taken character's picture for the squash, at its size and mirror.</summary>
    public void Squash(SpriteRenderer character, Vector3 scale, float rotation)
    {
        Ghost.Sprite = character.Sprite;
        Ghost.FlipX = character.FlipX;
        Ghost.Transform.Rotation = rotation;
        _ghostScale = scale;
        _squashing = character.Sprite is not null;
        Apply();
    }

    protected override void Awake() => Apply();

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        Ghost = null!;
        Ring = null!;
        RingSize = 1.7f;
        _age = 0f;
        _squashing = false;
        _ghostScale = Vector3.One;
    }

    protected override void Update()
    {
        _age += Scene.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var squash = Math.Clamp(_age / SquashSeconds, 0f, 1f);
        Ghost.Enabled = _squashing && squash < 1f;
        Ghost.Transform.LocalScale = new Vector3(_ghostScale.X * (1f + 0.25f * squash), _ghostScale.Y * (1f - 0.3f * squash), 1f);
        var ring = Math.Clamp(_age / RingSeconds, 0f, 1f);
        Ring.Enabled = ring < 1f;
        var grow = 0.35f + (RingSize - 0.35f) * (1f - (1f - ring) * (1f - ring));
        Ring.Transform.LocalScale = new Vector3(grow, grow, 1f);
        Ring.Color = Ring.Color with { A = 1f - ring };
    }
}
