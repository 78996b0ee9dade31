using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.GameMechanics;

/// <summary>One colour of character. Authored with the content and shared by reference; never written.</summary>
public sealed class BlorbInfo
{
    public string colorName = "";
    public Color color;
    public Sprite crewmateSprite = null!;
    public Sprite impostorSprite = null!;
    public Sprite miniSprite = null!;
    public SpriteAnimation alienKillAnimator = null!;
    public Sprite miniBoneSprite = null!;
    public SkinInfo defaultSkin = null!;

    public override string ToString() => colorName;
}
