namespace Engine.Platform;

/// <summary>One-line messages for the player's log (standard error on the desktop).</summary>
public interface ILog
{
    void Info(string message);
}
