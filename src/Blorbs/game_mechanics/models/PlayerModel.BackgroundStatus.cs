namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    /// <summary>Whether a background is owned; kept in the store as the strings "Locked" and "Unlocked".</summary>
    public enum BackgroundStatus
    {
        Locked = 0,
        Unlocked = 1,
    }
}
