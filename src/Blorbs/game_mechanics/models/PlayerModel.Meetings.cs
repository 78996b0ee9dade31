namespace Blorbs.GameMechanics;

/// <summary>
/// Which bonus crewmates the player has been told about: each kind once, kept in the store (so a
/// reset of all progress, which empties it, tells them again).
/// </summary>
public sealed partial class PlayerModel
{
    public bool HasMet(IBlorb.BlorbType kind) => _store.GetInt(PlayerStoreKeys.Met(kind)) != 0;

    public void SetMet(IBlorb.BlorbType kind) => _store.SetInt(PlayerStoreKeys.Met(kind), 1);
}
