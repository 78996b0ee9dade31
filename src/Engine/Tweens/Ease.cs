namespace Engine.Tweens;

/// <summary>How a tween moves from its start value to its end value over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutCubic,

    /// <summary>Swings between start and end a number of times; see <see cref="Tween.SetFlash"/>.</summary>
    Flash,
}
