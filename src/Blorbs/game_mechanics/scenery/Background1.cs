using System.Collections;

namespace Blorbs.GameMechanics;

/// <summary>Stars drift in from beyond the right edge, one every 0.1 to 0.5 s.</summary>
public sealed class Background1 : StarfieldTheme
{
    /// <summary>Stars made at start; set on the theme object.</summary>
    public int starAmount;

    protected override int InitialStars => starAmount;

    protected override IEnumerator SpawnStars() => SpawnAtRightEdge();
}
