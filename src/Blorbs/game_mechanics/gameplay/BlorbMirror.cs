using Engine.Core;
using Engine.Platform;

namespace Blorbs.GameMechanics;

/// <summary>Half the characters face the other way, so the field does not look stamped out.</summary>
internal static class BlorbMirror
{
    public static void Apply(Transform transform, RandomSource random)
    {
        if (random.Range(0, 2) != 0) return;
        var scale = transform.LocalScale;
        scale.X = -scale.X;
        transform.LocalScale = scale;
    }
}
