using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Effects;

/// <summary>Sprites with a size and a name only; nothing here paints them.</summary>
internal static class TestSprites
{
    public static Sprite Make(string name) =>
        new(name, 8, 8, 100f, new Vector2(0.5f), () => throw new InvalidOperationException("Tests never paint."));
}
