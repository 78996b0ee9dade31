using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>Every picture of one body colour.</summary>
public sealed class BlorbArt
{
    internal BlorbArt(string colorName, Color color, Sprite crewmate, Sprite impostor, Sprite mini, Sprite miniBone, SpriteAnimation kill)
    {
        ColorName = colorName;
        Color = color;
        Crewmate = crewmate;
        Impostor = impostor;
        Mini = mini;
        MiniBone = miniBone;
        KillAnimation = kill;
    }

    /// <summary>Stable plain-ASCII name; a store key.</summary>
    public string ColorName { get; }
    public Color Color { get; }
    public Sprite Crewmate { get; }
    public Sprite Impostor { get; }
    public Sprite Mini { get; }
    public Sprite MiniBone { get; }

    /// <summary>This colour's impostor gobbling a crewmate: 10 frames at 12 fps, played once.</summary>
    public SpriteAnimation KillAnimation { get; }

    public override string ToString() => ColorName;
}
