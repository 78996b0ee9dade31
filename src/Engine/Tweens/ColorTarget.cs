/*
 * Drives a color through the caller's getter and setter, blending all four channels, alpha
 * included, from a captured start to a fixed end.
 */
using Engine.Drawing;

namespace Engine.Tweens;

internal sealed class ColorTarget : TweenTarget
{
    private readonly Func<Color> _get;
    private readonly Action<Color> _set;
    private readonly Color _to;
    private Color _from;

    public ColorTarget(Func<Color> get, Action<Color> set, Color to)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _to = to;
    }

    /// <summary>
    /// Tween calls this once its delay has passed, before the first Apply, which would otherwise
    /// blend from a default color.
    /// </summary>
    public override void CaptureStart() => _from = _get();

    public override void Apply(float factor) => _set(new Color(
        Blend(_from.R, _to.R, factor),
        Blend(_from.G, _to.G, factor),
        Blend(_from.B, _to.B, factor),
        Blend(_from.A, _to.A, factor)));
}
