namespace Blorbs.GameMechanics;

/// <summary>The kinds of pop-up shown during an Arcade game.</summary>
public enum Notification
{
    Plus = 0,
    Minus = 1,
    ComboInRow = 2,
    MaxCombo = 3,
    ComboOf = 4,
}
