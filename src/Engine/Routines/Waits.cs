namespace Engine.Routines;

/// <summary>
/// Yield this to wait the given seconds of scaled time (it stands still while time is paused). The
/// seconds are read as it is yielded, so a routine that waits again and again can keep one and set
/// them before each yield instead of making a new one each time.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yield this to wait until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
