namespace Blorbs.Content;

/// <summary>Draw orders above every character the spawns can number.</summary>
internal static class DrawOrders
{
    public const int Bursts = 1_000_000;
    public const int EndAnimation = 1_000_010;
}
