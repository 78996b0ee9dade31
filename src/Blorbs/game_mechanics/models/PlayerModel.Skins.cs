using Engine.Drawing;

namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    private static readonly Color LegendaryBorder = new(1f, 0.4f, 0f, 1f);
    private static readonly Color EpicBorder = new(0.6f, 0f, 1f, 1f);
    private static readonly Color RareBorder = new(0f, 0.5f, 1f, 1f);
    private static readonly Color CommonBorder = new(1f, 1f, 1f, 1f);

    /// <summary>Any stored value but 0 counts as owned.</summary>
    public bool GetSkinStatus(int id) => _store.GetInt(PlayerStoreKeys.Skin(id), 0) != 0;

    public void SetSkinStatus(int id, bool status) => _store.SetInt(PlayerStoreKeys.Skin(id), status ? 1 : 0);

    /// <summary>
    /// Pays for the skin and marks it owned; no colour puts it on until the player chooses so. A skin
    /// outside the catalog, or a price above the coins held, changes nothing and returns false. The
    /// coins and the ownership are kept together or not at all.
    /// </summary>
    public bool BuySkin(int id)
    {
        var info = GetSkin(id);
        if (info is null) return false;
        var coins = Money;
        if (coins - (long)info.price < 0) return false;
        using var purchase = Group();
        Money = coins - info.price;
        SetSkinStatus(id, true);
        purchase.Complete();
        return true;
    }

    /// <summary>Marks the skins 0 to count − 1 not owned. Selections stay as they are.</summary>
    public void LockAllSkins()
    {
        using var locking = Group();
        for (var id = 0; id < skinInfos.Length; id++)
            _store.SetInt(PlayerStoreKeys.Skin(id), 0);
        locking.Complete();
    }

    /// <summary>The skin with this id, or null when the catalog has none.</summary>
    public SkinInfo? GetSkin(int skinId)
    {
        foreach (var info in skinInfos)
            if (info.id == skinId) return info;
        return null;
    }

    /// <summary>The colour named exactly so (case matters), or null.</summary>
    public BlorbInfo? GetBlorbInfoByColor(string colorId)
    {
        foreach (var info in blorbInfos)
            if (string.Equals(info.colorName, colorId, StringComparison.Ordinal)) return info;
        return null;
    }

    public void SetSelectedSkin(string colorId, int skinId) => _store.SetInt(SelectedSkinKey(colorId), skinId);

    /// <summary>The colour's selection key: the one built with the catalog, or a new one for a colour outside it.</summary>
    private string SelectedSkinKey(string colorId)
    {
        for (var i = 0; i < blorbInfos.Length; i++)
            if (string.Equals(blorbInfos[i].colorName, colorId, StringComparison.Ordinal)) return _selectedSkinKeys[i];
        return PlayerStoreKeys.SelectedSkin(colorId);
    }

    /// <summary>
    /// Gives every colour without a stored selection its default skin, in one change of the save: a
    /// game then writes nothing as each colour first flies (on a new save, every colour would be a
    /// write in the middle of play). Nothing is written when every colour has one.
    /// </summary>
    public void SettleSkinSelections()
    {
        var unsettled = false;
        for (var i = 0; i < blorbInfos.Length && !unsettled; i++)
            unsettled = _store.GetInt(_selectedSkinKeys[i], PlayerStoreKeys.NoSkin) == PlayerStoreKeys.NoSkin;
        if (!unsettled) return;
        using var settling = Group();
        foreach (var info in blorbInfos) _ = GetSkinIdByColor(info.colorName);
        settling.Complete();
    }

    /// <summary>
    /// The id of the skin the colour wears. The first look-up of a colour stores its default skin, so
    /// that the collection can later find who wears it. A colour outside the catalog gives −1 and
    /// stores nothing.
    /// </summary>
    public int GetSkinIdByColor(string colorId)
    {
        var key = SelectedSkinKey(colorId);
        var stored = _store.GetInt(key, PlayerStoreKeys.NoSkin);
        if (stored != PlayerStoreKeys.NoSkin) return stored;
        var defaultSkin = GetBlorbInfoByColor(colorId)?.defaultSkin;
        if (defaultSkin is null) return PlayerStoreKeys.NoSkin;
        _store.SetInt(key, defaultSkin.id);
        return defaultSkin.id;
    }

    /// <summary>
    /// The skin the colour wears. A stored id that the catalog no longer has (the content changed since
    /// it was saved) falls back to the colour's default skin, so spawning and the screens always get a
    /// record; the stored choice is kept in case the skin comes back. Null only for an unknown colour.
    /// </summary>
    public SkinInfo? GetSkinInfoByColor(string colorId)
    {
        var worn = GetSkin(GetSkinIdByColor(colorId));
        return worn ?? GetBlorbInfoByColor(colorId)?.defaultSkin;
    }

    /// <summary>The picture of the skin the colour wears; null only for an unknown colour.</summary>
    public Sprite? GetSkinSpriteByColor(string colorId) => GetSkinInfoByColor(colorId)?.skin;

    /// <summary>
    /// The first colour, in catalog order, whose stored selection is this skin. Reads only: a colour
    /// never looked up has no stored selection and is not found, even for its own default skin.
    /// </summary>
    public string? GetColorBySkin(int skinId)
    {
        // −1 is what an unstored selection reads as; it names no skin, so it matches no colour.
        if (skinId == PlayerStoreKeys.NoSkin) return null;
        for (var i = 0; i < blorbInfos.Length; i++)
            if (_store.GetInt(_selectedSkinKeys[i], PlayerStoreKeys.NoSkin) == skinId)
                return blorbInfos[i].colorName;
        return null;
    }

    /// <summary>The card border of a rarity: orange, violet, blue, and white for common or anything else.</summary>
    public Color GetBorderColor(SkinInfo.RarityClass rarity) => rarity switch
    {
        SkinInfo.RarityClass.Legendary => LegendaryBorder,
        SkinInfo.RarityClass.Epic => EpicBorder,
        SkinInfo.RarityClass.Rare => RareBorder,
        _ => CommonBorder,
    };
}
