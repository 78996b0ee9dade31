namespace Engine.Platform;

/// <summary>The scene's random numbers; seeded in tests so that games replay exactly.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    public RandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A uniform float from a to b, both ends possible.</summary>
    public float Range(float a, float b)
    {
        // NextDouble is in [0, 1); stretch it by a hair so that b itself can come up.
        var t = (float)Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return a + (b - a) * t;
    }

    /// <summary>A uniform integer from a to b − 1 (a when the range is empty).</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();
}
