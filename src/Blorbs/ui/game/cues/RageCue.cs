using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>The rage burst announced: the edges of the view beat red twice and a banner slams in.</summary>
public sealed class RageCue : Component, ICue
{
    public const float PulseSeconds = 1.2f;
    public static readonly Color Red = new(1f, 0.2f, 0.08f, 1f);

    public Image Pulse = null!;
    public CueBanner Banner = null!;

    private float _age = PulseSeconds;

    public bool IsShowing => Pulse.GameObject.ActiveSelf || Banner.IsShowing;

    public void Begin()
    {
        _age = 0f;
        Pulse.Color = Red;
        Pulse.GameObject.SetActive(true);
        Banner.Show();
    }

    public void Clear()
    {
        _age = PulseSeconds;
        Pulse.GameObject.SetActive(false);
        Banner.Hide();
    }

    protected override void Update()
    {
        if (!Pulse.GameObject.ActiveSelf) return;
        _age += Scene.Time.DeltaTime;
        if (_age >= PulseSeconds)
        {
            Pulse.GameObject.SetActive(false);
            return;
        }
        // Two beats like a pounding heart, never quite letting go in between, then a fade.
        var t = _age / PulseSeconds;
        var beat = (0.75f + 0.25f * MathF.Cos(t * MathF.PI * 4f)) * (t < 0.75f ? 1f : (1f - t) / 0.25f);
        Pulse.Color = Red with { A = beat };
    }
}
