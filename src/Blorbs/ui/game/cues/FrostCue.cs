using System.Collections;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The frozen bonus on screen: icy edges over the field and an ice-blue countdown for exactly as long
/// as the controller holds the countdown at half speed. The watch starts at the frozen tap, after the
/// bonus has begun, so each frame it looks after the bonus has had its turn and sees its end in the
/// frame it happens. The shimmer runs on real time: the bonus slows game time, not the frost.
/// </summary>
public sealed class FrostCue : Component, ICue
{
    public static readonly Color IceText = new(0.62f, 0.9f, 1f, 1f);

    public GameController Controller = null!;
    public Image Vignette = null!;
    public Label TimeText = null!;

    /// <summary>The word over the field as the frost sets in, as the rage has its own.</summary>
    public CueBanner? Banner;

    private Routine? _watch;
    private Color _timeColour;
    private bool _showing;

    public bool IsShowing => _showing;

    public void Begin()
    {
        if (!Controller.IsTimerHeld) return;
        if (!_showing)
        {
            _timeColour = TimeText.Color;
            TimeText.Color = IceText;
            Vignette.GameObject.SetActive(true);
            _showing = true;
            Banner?.Show();
        }
        StopRoutine(_watch);
        _watch = StartRoutine(Watch());
    }

    public void Clear()
    {
        StopRoutine(_watch);
        _watch = null;
        Banner?.Hide();
        if (!_showing) return;
        _showing = false;
        Vignette.GameObject.SetActive(false);
        TimeText.Color = _timeColour;
    }

    private IEnumerator Watch()
    {
        var shown = 0f;
        do
        {
            Vignette.Color = Color.White with { A = Math.Clamp(shown / 0.2f, 0f, 1f) * (0.85f + 0.15f * MathF.Sin(shown * 3f)) };
            shown += Scene.Time.UnscaledDeltaTime;
            yield return null;
        }
        while (Controller.IsTimerHeld);
        _watch = null;
        Clear();
    }
}
