namespace Engine.Tweens;

/// <summary>Drives a whole number: every step writes the blend rounded to the nearest integer.</summary>
internal sealed class IntTarget : TweenTarget
{
    private readonly Func<int> _get;
    private readonly Action<int> _set;
    private readonly int _to;
    private int _from;

    public IntTarget(Func<int> get, Action<int> set, int to)
    {
        _get = get ?? throw new ArgumentNullException(nameof(get));
        _set = set ?? throw new ArgumentNullException(nameof(set));
        _to = to;
    }

    public override void CaptureStart() => _from = _get();

    public override void Apply(float factor)
    {
        // Doubles hold every int exactly, so large coin totals neither drift nor miss their target.
        var value = _from * (1.0 - factor) + _to * (double)factor;
        _set((int)Math.Round(Math.Clamp(value, int.MinValue, int.MaxValue)));
    }
}
