using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// One skin a colour may wear; its button is green with a tick while the colour wears it, and white
/// with the word for putting it on while it does not.
/// </summary>
public sealed class SelectSkinCard : Component
{
    public static readonly Color Worn = new(0f, 1f, 0f, 1f);
    public static readonly Color NotWorn = new(1f, 1f, 1f, 1f);

    public Image skinImage = null!;
    public Image buttonImage = null!;
    public Image borderImage = null!;
    public Image? checkImage;
    public Label? wearLabel;
    public int Id;

    public bool IsSelected => buttonImage.Color == Worn;

    public void Set(int id, Sprite skinSprite, Color borderColor, bool selected)
    {
        skinImage.Sprite = skinSprite;
        Id = id;
        borderImage.Color = borderColor;
        SetSelected(selected);
    }

    public void SetSelected(bool selected)
    {
        buttonImage.Color = selected ? Worn : NotWorn;
        checkImage?.GameObject.SetActive(selected);
        wearLabel?.GameObject.SetActive(!selected);
    }
}
