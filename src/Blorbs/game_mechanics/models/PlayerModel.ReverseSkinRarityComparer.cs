namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    /// <summary>Rarest first (legendary down to common): the skin collection's order. Equal rarities compare equal.</summary>
    public sealed class ReverseSkinRarityComparer : IComparer<SkinInfo>
    {
        public int Compare(SkinInfo? x, SkinInfo? y)
        {
            if (x is null || y is null) return NullsFirst(x, y);
            return ((int)y.rarity).CompareTo((int)x.rarity);
        }
    }
}
