using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// Each Arcade pop-up is heard as it appears, with a sound of its kind. A row-of-combos pop-up shows
/// after its delay, so its sound waits as long, and stays silent if the game screen has gone by then,
/// as the pop-up itself does.
/// </summary>
public sealed class PopupSounds : Component, ICue
{
    public ArcadeGameWindow Window = null!;
    public AudioSource Plus = null!;
    public AudioSource Minus = null!;
    public AudioSource ComboOf = null!;
    public AudioSource MaxCombo = null!;
    public AudioSource ComboInRow = null!;

    // Kept, so that a delayed sound makes nothing: a row of combos comes every few taps.
    private readonly Action _playComboInRow;

    public PopupSounds() => _playComboInRow = PlayComboInRow;

    public bool IsShowing => IsCallPending(_playComboInRow);

    public void Clear() => CancelCall(_playComboInRow);

    /// <summary>A pop-up asked for by the Arcade game, handed on by the director.</summary>
    public void OnShowNotification(Notification kind, int value, int points, Vector2 pos, float delay)
    {
        switch (kind)
        {
            case Notification.Plus: Plus.Play(); break;
            case Notification.Minus: Minus.Play(); break;
            case Notification.ComboOf: ComboOf.Play(); break;
            case Notification.MaxCombo: MaxCombo.Play(); break;
            case Notification.ComboInRow: CallAfter(delay, _playComboInRow); break;
        }
    }

    private void PlayComboInRow()
    {
        if (Window.IsShown) ComboInRow.Play();
    }
}
