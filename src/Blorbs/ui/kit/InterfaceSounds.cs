using Blorbs.Content;
using Engine.Audio;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The interface's own sounds, through the effects group: a click on every button of the canvas,
/// whatever screen it is on (cards made later included), and the shop's purchase and refusal, which
/// its window plays with the effects they belong to.
/// </summary>
public sealed class InterfaceSounds : Component
{
    public Canvas Canvas = null!;
    public AudioSource Click = null!;

    public static InterfaceSounds Build(Canvas canvas, Screens screens, GameSounds sounds)
    {
        var root = canvas.Scene.CreateEmpty("InterfaceSounds");
        var shop = screens.Shop;
        shop._purchaseSound = Source(root, "purchase", sounds.Purchase);
        shop._refusalSound = Source(root, "refusal", sounds.Refusal);
        return root.AddComponent(new InterfaceSounds { Canvas = canvas, Click = Source(root, "click", sounds.Click) });
    }

    protected override void Start() => Canvas.ButtonClicked += OnButtonClicked;

    protected override void OnDestroy() => Canvas.ButtonClicked -= OnButtonClicked;

    private void OnButtonClicked(Button button) => Click.Play();

    private static AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var source = parent.Scene.CreateEmpty(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
