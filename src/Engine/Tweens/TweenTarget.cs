namespace Engine.Tweens;

/// <summary>The value a tween drives: it reads the start once and then writes blends of start and end.</summary>
internal abstract class TweenTarget
{
    public abstract void CaptureStart();

    /// <param name="factor">0 writes the start value, 1 the end value; eases may go beyond either.</param>
    public abstract void Apply(float factor);

    /// <summary>A blend that lands exactly on both ends, which start + (end − start) × f does not.</summary>
    protected static float Blend(float from, float to, float factor) => from * (1f - factor) + to * factor;
}
