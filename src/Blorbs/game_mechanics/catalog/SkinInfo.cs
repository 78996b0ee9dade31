using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>One skin a crewmate can wear. Authored with the content and shared by reference; never written.</summary>
public sealed class SkinInfo
{
    public enum RarityClass
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Legendary = 3,
    }

    public int price;
    public int id;
    public RarityClass rarity;
    public Sprite skin = null!;
    public Sprite[] particles = Array.Empty<Sprite>();

    public override string ToString() => $"skin {id}";
}
