namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    /// <summary>Cheapest first. Equal prices compare equal; there is no second key.</summary>
    public sealed class SkinPriceComparer : IComparer<SkinInfo>
    {
        public int Compare(SkinInfo? x, SkinInfo? y)
        {
            if (x is null || y is null) return NullsFirst(x, y);
            return x.price.CompareTo(y.price);
        }
    }

    /// <summary>A missing record sorts before any record, as the framework's comparers do.</summary>
    private static int NullsFirst(SkinInfo? x, SkinInfo? y) => x is null ? (y is null ? 0 : -1) : 1;
}
