/*
 * Drives a float through the caller's getter and setter, from the value read when the tween starts
 * running to a fixed end.
 */
namespace Engine.Tweens;

internal sealed class FloatTarget : TweenTarget
{
    private readonly Func<float> _get;
    private readonly Action<float> _set;
    private readonly float _to;
    private float _from;

    public FloatTarget(Func<float> get, Action<float> set, float to)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _to = to;
    }

    public override void CaptureStart() => _from = _get();

    /// <summary>
    /// The factor can exceed 1: Ease.OutBack gives about 1.09 at half time.
    /// </summary>
    public override void Apply(float factor) => _set(Blend(_from, _to, factor));
}
