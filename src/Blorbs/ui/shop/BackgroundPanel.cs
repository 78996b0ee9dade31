using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// One background theme in the shop: its preview, its number, and either a price to pay or a select
/// button whose check mark is green for the background in use.
/// </summary>
public sealed class BackgroundPanel : Component
{
    public static readonly Color Selected = new(0f, 1f, 0f, 1f);
    public static readonly Color NotSelected = new(1f, 1f, 1f, 1f);

    public Image previewImage = null!;
    public Label buttonText = null!;
    public Label nameText = null!;
    public ObjectTemplate buyPS = null!;
    public SceneObject buttonBuyPanel = null!;
    public SceneObject buttonSelectPanel = null!;
    public Image checkImage = null!;
    public Color moneyColor = Color.White;
    public SceneObject particleSystemSpawnPoint = null!;

    public void SetBuyButton(string text)
    {
        buttonBuyPanel.SetActive(true);
        buttonSelectPanel.SetActive(false);
        buttonText.Text = text;
        buttonText.Color = moneyColor;
    }

    public void SetSelectButton(bool state)
    {
        buttonBuyPanel.SetActive(false);
        buttonSelectPanel.SetActive(true);
        checkImage.Color = state ? Selected : NotSelected;
    }

    public void SetNameText(string text) => nameText.Text = text;

    public void SetPreviewImage(Sprite sprite) => previewImage.Sprite = sprite;

    /// <summary>The effect rides on the panel: it scrolls with it and goes when the panel goes.</summary>
    public void RunParticleSystem() => Scene.Create(buyPS, particleSystemSpawnPoint);
}
