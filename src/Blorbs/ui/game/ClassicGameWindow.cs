using Engine.Drawing;
using Engine.Input;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>The Classic overlay: the points, one cross per life, and the pause button.</summary>
public sealed class ClassicGameWindow : Window
{
    public Label pointsText = null!;
    public Image[] crossImages = [];
    public Sprite? fullCross;
    public Sprite? emptyCross;

    public event Action? PauseEvent;

    public void PauseGame() => PauseEvent?.Invoke();

    /// <summary>Escape and P pause, as the pause button does.</summary>
    public override bool OnKey(in KeyEvent e) => GameKeys.Pause(e, PauseGame);

    public void SetPoints(string points) => pointsText.Text = points;

    public void SetCrosses(int failed)
    {
        for (var i = 0; i < crossImages.Length; i++)
            crossImages[i].Sprite = i < failed ? fullCross : emptyCross;
    }
}
