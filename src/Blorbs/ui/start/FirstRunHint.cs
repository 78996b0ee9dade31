using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The first-run hint of the main menu: until a first game has been played, it shows in the place of
/// the two bests (which would only read 0) a crewmate to tap and an impostor to leave alone. The
/// start presenter decides, at every opening, whether a game has counted yet.
/// </summary>
public sealed class FirstRunHint : Component
{
    public SceneObject Hint = null!;
    public SceneObject Bests = null!;
    public Image Crewmate = null!;
    public Image Impostor = null!;

    public bool IsShowingHint => Hint.ActiveSelf;

    /// <summary>Shows the hint (with the pictures of the first colour) in the place of the bests, or the bests again.</summary>
    public void Show(bool first, Sprite? crewmate, Sprite? impostor)
    {
        if (first && Crewmate.Sprite is null && crewmate is not null && impostor is not null)
        {
            Crewmate.Sprite = crewmate;
            Impostor.Sprite = impostor;
            Crewmate.Color = Impostor.Color = Color.White;
        }
        if (Hint.ActiveSelf != first) Hint.SetActive(first);
        if (Bests.ActiveSelf == first) Bests.SetActive(!first);
    }
}
