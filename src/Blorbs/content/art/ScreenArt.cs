using Engine.Drawing;

namespace Blorbs.Content;

/// <summary>
/// Pictures for the on-screen controls, painted at the 1080 × 1920 canvas's own scale. Pieces the
/// screens colour themselves (tintable buttons, card border, check mark, icons) are white.
/// </summary>
public sealed class ScreenArt
{
    /// <summary>A lost life.</summary>
    public required Sprite CrossFull { get; init; }

    /// <summary>A life still held.</summary>
    public required Sprite CrossEmpty { get; init; }
    public required Sprite Coin { get; init; }
    public required Sprite CheckMark { get; init; }

    /// <summary>Crown and ribbon for the best-score caption (the text goes on the ribbon).</summary>
    public required Sprite HighScoreMarker { get; init; }

    /// <summary>520 × 170 pill, white for tinting, and its pressed state.</summary>
    public required Sprite ButtonWide { get; init; }
    public required Sprite ButtonWidePressed { get; init; }

    /// <summary>180 × 180 round button, white for tinting, and its pressed state.</summary>
    public required Sprite ButtonRound { get; init; }
    public required Sprite ButtonRoundPressed { get; init; }

    /// <summary>Ready-coloured wide buttons by name: "Green", "Blue", "Orange", "Red", "Purple".</summary>
    public required IReadOnlyDictionary<string, Sprite> ColouredButtons { get; init; }

    /// <summary>710 × 1100 screen panel and 710 × 480 pop-up panel.</summary>
    public required Sprite Panel { get; init; }
    public required Sprite PanelSmall { get; init; }

    /// <summary>300 × 400 shop/collection card and its white border; 375 × 480 for the select row.</summary>
    public required Sprite Card { get; init; }
    public required Sprite CardBorder { get; init; }
    public required Sprite CardLarge { get; init; }
    public required Sprite CardLargeBorder { get; init; }

    /// <summary>Plain white rounded tile (tabs, bars, slider tracks).</summary>
    public required Sprite Tile { get; init; }

    public required Sprite NotificationPlus { get; init; }
    public required Sprite NotificationMinus { get; init; }
    public required Sprite NotificationComboInRow { get; init; }
    public required Sprite NotificationMaxCombo { get; init; }
    public required Sprite NotificationComboOf { get; init; }

    public required IReadOnlyDictionary<ScreenIcon, Sprite> Icons { get; init; }
}
