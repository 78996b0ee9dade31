using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.GameMechanics;

/// <summary>The burst a taken crewmate leaves behind, showing the pictures of its skin or colour.</summary>
internal static class PopBurst
{
    public static void Create(Scene scene, ObjectTemplate template, Transform at, List<Sprite> sprites)
    {
        var burst = scene.Create(template, at.Position);
        if (burst.GetComponent<PopFlourish>() is { } flourish && at.Owner.GetComponent<SpriteRenderer>() is { } body)
            flourish.Squash(body, at.LossyScale, at.Rotation);
        var particles = burst.GetComponent<ParticleBurst>();
        if (particles is null) return;
        foreach (var sprite in sprites) particles.AddSprite(sprite);
    }
}
