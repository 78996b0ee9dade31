using Blorbs.GameMechanics;
using Engine.Drawing;

namespace Blorbs.Content;

/// <summary>The pictures of one skin: a crewmate wearing something, and its pop particles.</summary>
public sealed class SkinArt
{
    internal SkinArt(string name, string colorName, SkinInfo.RarityClass rarity, bool isDefault, Sprite picture, Sprite[] particles)
    {
        Name = name;
        ColorName = colorName;
        Rarity = rarity;
        IsDefault = isDefault;
        Picture = picture;
        Particles = particles;
    }

    /// <summary>Stable name.</summary>
    public string Name { get; }

    /// <summary>The colour of the crewmate in the picture.</summary>
    public string ColorName { get; }
    public SkinInfo.RarityClass Rarity { get; }

    /// <summary>The plain crewmate of its colour, worn until the player picks another.</summary>
    public bool IsDefault { get; }
    public Sprite Picture { get; }
    public IReadOnlyList<Sprite> Particles { get; }

    public override string ToString() => Name;
}
