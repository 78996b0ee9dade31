using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// Hands the content's catalogs to the player model and keeps exactly one scenery object of the
/// current background theme, replacing it whenever the background changes.
/// </summary>
public sealed class CustomizationManager : Component
{
    public ModelManager modelManager = null!;
    public BackgroundInfo[] backgroundInfos = Array.Empty<BackgroundInfo>();
    public SkinInfo[] skinInfos = Array.Empty<SkinInfo>();
    public BlorbInfo[] blorbInfos = Array.Empty<BlorbInfo>();
    private SceneObject? _background;

    /// <summary>The current theme object (for tests and the screenshot tool).</summary>
    public SceneObject? Background => _background;

    protected override void Start()
    {
        var player = modelManager.PlayerModel;
        var index = player.Background;
        player.BackgroundInfos = backgroundInfos;
        player.SkinInfos = skinInfos;
        player.BlorbInfos = blorbInfos;
        player.ChangeBackground += ChangeBackground;
        ChangeBackground(index);
    }

    private void ChangeBackground(int index)
    {
        Scene.Destroy(_background);
        _background = null;
        if (backgroundInfos.Length == 0) return;
        // A save from a build with more themes may name one we no longer have: show the free one.
        if (index < 0 || index >= backgroundInfos.Length) index = 0;
        _background = Scene.Create(backgroundInfos[index].sceneryTemplate);
    }
}
