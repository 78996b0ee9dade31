namespace Blorbs.GameMechanics;

/// <summary>200 stars made once at start, which stay as long as the theme (they circle the centre).</summary>
public sealed class Background4 : StarfieldTheme
{
    /// <summary>Fixed: the stars are never replaced, so the sky must be full from the start.</summary>
    public readonly int starAmount = 200;

    protected override int InitialStars => starAmount;
}
