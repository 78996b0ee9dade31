namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    /// <summary>Background 0 is the free one and counts as owned whatever the store says.</summary>
    public BackgroundStatus GetBgStatus(int id)
    {
        var stored = _store.GetString(PlayerStoreKeys.Background(id), PlayerStoreKeys.Locked);
        return id == 0 || string.Equals(stored, PlayerStoreKeys.Unlocked, StringComparison.Ordinal)
            ? BackgroundStatus.Unlocked
            : BackgroundStatus.Locked;
    }

    public void SetBgStatus(int id, BackgroundStatus status)
    {
        switch (status)
        {
            case BackgroundStatus.Locked:
                _store.SetString(PlayerStoreKeys.Background(id), PlayerStoreKeys.Locked);
                break;
            case BackgroundStatus.Unlocked:
                _store.SetString(PlayerStoreKeys.Background(id), PlayerStoreKeys.Unlocked);
                break;
        }
    }

    /// <summary>
    /// Pays for the background, marks it owned and makes it current (raising <see cref="ChangeBackground"/>).
    /// An id outside the catalog, or a price above the coins held, changes nothing and returns false:
    /// coins never go below zero through a purchase. The coins, the ownership and the current
    /// background are kept together or not at all.
    /// </summary>
    public bool BuyBackground(int id)
    {
        if ((uint)id >= (uint)backgroundInfos.Length) return false;
        var price = backgroundInfos[id].price;
        var coins = Money;
        if (coins - (long)price < 0) return false;
        using var purchase = Group();
        Money = coins - price;
        SetBgStatus(id, BackgroundStatus.Unlocked);
        Background = id;
        purchase.Complete();
        return true;
    }

    /// <summary>Locks every background of the catalog and goes back to background 0, raising <see cref="ChangeBackground"/>.</summary>
    public void LockAllBackgrounds()
    {
        using var locking = Group();
        for (var id = 0; id < backgroundInfos.Length; id++)
            _store.SetString(PlayerStoreKeys.Background(id), PlayerStoreKeys.Locked);
        Background = 0;
        locking.Complete();
    }
}
