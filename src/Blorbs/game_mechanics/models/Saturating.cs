namespace Blorbs.GameMechanics;

/// <summary>
/// Sums of coins that stop at the integer's bounds. A plain int sum wraps: a full purse plus one
/// game's pay would turn into a debt of two billion coins.
/// </summary>
internal static class Saturating
{
    public static int Add(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);
}
