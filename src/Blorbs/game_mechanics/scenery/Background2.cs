using System.Collections;

namespace Blorbs.GameMechanics;

/// <summary>Stars appear in a small box at the centre, one every 0.01 to 0.1 s, and fly outwards.</summary>
public sealed class Background2 : StarfieldTheme
{
    /// <summary>Stars made at start; set on the theme object.</summary>
    public int starAmount;

    protected override int InitialStars => starAmount;

    protected override IEnumerator SpawnStars()
    {
        var random = Scene.Random;
        while (true)
        {
            yield return WaitSeconds(random.Range(0.01f, 0.1f));
            var x = random.Range(-0.1f * width, 0.1f * width);
            var y = random.Range(-0.1f * height, 0.1f * height);
            CreateStar(x, y);
        }
    }
}
