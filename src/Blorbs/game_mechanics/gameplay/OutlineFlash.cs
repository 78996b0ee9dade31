using Engine.Drawing;
using Engine.Tweens;

namespace Blorbs.GameMechanics;

/// <summary>
/// An outline that swings to a colour and back, again and again, over a stretch of game time, and
/// ends on its own colour: the impostor's warning. Kept inside the character that flashes and
/// moved on by it every frame, so a flash makes nothing, where a tween would be new objects for
/// every impostor. It stops with its character: a character destroyed or hidden no longer moves it.
/// </summary>
internal struct OutlineFlash
{
    private SpriteRenderer? _outline;
    private Color _own, _to;
    private float _seconds, _age;
    private int _swings;

    /// <summary>True from <see cref="Begin"/> until the last swing is over.</summary>
    public readonly bool IsRunning => _outline is not null;

    /// <summary>Starts from the outline's colour of the moment; an even number of swings ends on it.</summary>
    public void Begin(SpriteRenderer outline, Color to, float seconds, int swings)
    {
        _outline = outline;
        _own = outline.Color;
        _to = to;
        _seconds = Math.Max(seconds, 0f);
        _swings = swings;
        _age = 0f;
    }

    /// <summary>Moves the flash on by <paramref name="delta"/> seconds of game time.</summary>
    public void Advance(float delta)
    {
        if (_outline is not { } outline) return;
        _age += delta;
        var done = _age >= _seconds;
        var factor = EaseCurves.Evaluate(Ease.Flash, done ? 1f : _age / _seconds, _swings, 0f);
        outline.Color = new Color(Blend(_own.R, _to.R, factor), Blend(_own.G, _to.G, factor), Blend(_own.B, _to.B, factor), Blend(_own.A, _to.A, factor));
        if (done) _outline = null;
    }

    // As the tweens blend: exactly on both ends.
    private static float Blend(float from, float to, float factor) => from * (1f - factor) + to * factor;
}
