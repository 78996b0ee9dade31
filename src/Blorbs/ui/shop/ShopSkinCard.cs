using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>One skin for sale in the shop: its picture, its price on the buy button, a frame in its rarity colour.</summary>
public sealed class ShopSkinCard : Component
{
    public Image skinImage = null!;
    public Label buttonText = null!;
    public ObjectTemplate buyPS = null!;
    public UiRect particleSystemSpawnPoint = null!;
    public Image borderImage = null!;
    public int Id;

    /// <summary>Where the purchase effect goes: above the scrolling cards, so it outlives the card and is not cut off.</summary>
    public SceneObject effectsLayer = null!;

    public void Set(string text, Sprite sprite, Color borderColor)
    {
        buttonText.Text = text;
        skinImage.Sprite = sprite;
        borderImage.Color = borderColor;
    }

    public void RunParticleSystem()
    {
        var effect = Scene.Create(buyPS, effectsLayer);
        var layer = effectsLayer.GetComponent<UiRect>()!.Rect;
        var at = particleSystemSpawnPoint.Rect.Center;
        effect.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(at.X - layer.X, at.Y - layer.Y);
    }
}
