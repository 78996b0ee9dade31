namespace Engine.Tweens;

internal enum TweenState
{
    /// <summary>Created, waiting for its first update or for its delay to pass.</summary>
    Waiting,
    Running,
    Complete,
    Killed,
}
