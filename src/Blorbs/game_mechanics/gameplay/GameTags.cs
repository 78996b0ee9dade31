namespace Blorbs.GameMechanics;

/// <summary>The scene tags gameplay looks for.</summary>
public static class GameTags
{
    /// <summary>Every tappable character.</summary>
    public const string Blorb = "Blorb";

    /// <summary>The trigger zone around the play area; leaving it means falling out of sight.</summary>
    public const string DeleteZone = "DeleteZone";
}
