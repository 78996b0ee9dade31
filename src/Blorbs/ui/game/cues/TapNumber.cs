/*
 * Show starts a run by setting the age to zero, Update adds game time to it, and Apply works out
 * scale, height and opacity from the age alone, until Hide ends the run at 0.7 seconds. The
 * anchor, rect and label must already be on the object when Awake runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>One small "+1" that pops in where a tap landed, rises and fades; reused, never rebuilt.</summary>
public sealed class TapNumber : Component
{
    public const float Seconds = 0.7f;
    public const float Rise = 120f;

    private WorldAnchor _anchor = null!;
    private UiRect _rect = null!;
    private Label _label = null!;
    private float _age = Seconds;

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void Awake()
    {
        _anchor = GetComponent<WorldAnchor>()!;
        _rect = GetComponent<UiRect>()!;
        _label = GetComponent<Label>()!;
    }

    public void Show(Vector2 world)
    {
        _anchor.WorldPosition = new Vector3(world, 0f);
        _age = 0f;
        // Posed before it is activated, so the faded end of the last run is not seen.
        Apply();
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        _age = Seconds;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        _age += Scene.Time.DeltaTime;
        if (_age >= Seconds)
        {
            Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var t = _age / Seconds;
        var pop = Math.Clamp(_age / 0.12f, 0f, 1f);
        // Grows from 0.5 to 1.2 at 0.12 s, then settles to 1 by 0.22 s.
        var scale = 0.5f + 0.7f * pop - 0.2f * Math.Clamp((_age - 0.12f) / 0.1f, 0f, 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Out-quad rise: quick at first, settling.
        _rect.AnchoredPosition = new Vector2(0f, -Rise * (1f - (1f - t) * (1f - t)) - 70f);
        _label.Color = _label.Color with { A = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f };
    }
}
