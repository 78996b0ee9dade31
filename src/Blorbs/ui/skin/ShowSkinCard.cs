using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>One colour in the collection: the skin it wears, its plain crewmate, a frame in the worn skin's rarity colour.</summary>
public sealed class ShowSkinCard : Component
{
    public Image skinImage = null!;
    public Image defaultImage = null!;
    public Image cardImage = null!;

    public void Set(Sprite skinSprite, Sprite defaultSprite, Color borderColor)
    {
        skinImage.Sprite = skinSprite;
        defaultImage.Sprite = defaultSprite;
        cardImage.Color = borderColor;
    }
}
