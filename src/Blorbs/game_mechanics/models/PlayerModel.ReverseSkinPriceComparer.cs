namespace Blorbs.GameMechanics;

public sealed partial class PlayerModel
{
    /// <summary>Dearest first: the skin shop's order. Equal prices compare equal.</summary>
    public sealed class ReverseSkinPriceComparer : IComparer<SkinInfo>
    {
        public int Compare(SkinInfo? x, SkinInfo? y)
        {
            if (x is null || y is null) return NullsFirst(x, y);
            return y.price.CompareTo(x.price);
        }
    }
}
