using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A pop-up's own motion over its one second: it pops in with a little overshoot, rises, and fades at
/// the end. Game time, so a pause holds it where it is.
/// </summary>
public sealed class NotificationMotion : Component
{
    public float Rise = 110f;
    public float PopSeconds = 0.18f;
    public float FadeFrom = 0.7f;

    private float _age;
    private UiRect _rect = null!;
    private Label _label = null!;

    protected override void Awake()
    {
        _rect = GetComponent<UiRect>()!;
        _label = GetComponent<Label>()!;
        Apply();
    }

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        Rise = 110f;
        PopSeconds = 0.18f;
        FadeFrom = 0.7f;
        _age = 0f;
        _rect = null!;
        _label = null!;
    }

    protected override void Update()
    {
        _age += Scene.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var pop = Math.Clamp(_age / PopSeconds, 0f, 1f);
        // Out-back: over 1 a little, then settle.
        var s = 1f + 2.2f * MathF.Pow(pop - 1f, 3) + 1.2f * MathF.Pow(pop - 1f, 2);
        var scale = 0.4f + 0.6f * s;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        _rect.AnchoredPosition = new Vector2(0f, -Rise * MathF.Min(_age, 1f));
        var fade = _age <= FadeFrom ? 1f : Math.Clamp(1f - (_age - FadeFrom) / (1f - FadeFrom), 0f, 1f);
        _label.Color = _label.Color with { A = fade };
    }
}
