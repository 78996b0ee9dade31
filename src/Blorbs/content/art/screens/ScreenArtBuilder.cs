/*
 * Paints the fixed set of interface sprites and gathers them in one ScreenArt. Build makes each
 * sprite through one of two local helpers, which add the "ui/" prefix and register the result;
 * they differ in where the painter's origin lies. The coloured buttons and the icons are looped
 * into dictionaries first, because the object initialiser at the end takes them as finished
 * values.
 */
using System.Collections.Immutable;
using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Builds the screens' sprites at canvas scale (one canvas unit, one pixel).</summary>
internal static class ScreenArtBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static readonly ImmutableArray<(string Name, SKColor Face)> ButtonColours =
    [
        ("Green", new SKColor(0x3C, 0xD0, 0x58)),
        ("Blue", new SKColor(0x3A, 0x86, 0xFF)),
        ("Orange", new SKColor(0xFF, 0x94, 0x22)),
        ("Red", new SKColor(0xF0, 0x40, 0x50)),
        ("Purple", new SKColor(0xA0, 0x5A, 0xF0)),
    ];

    public static ScreenArt Build(SpriteRegistry registry)
    {
        // For painters that take the full width and height of the canvas. Each size is stated
        // twice per sprite, as the canvas and inside the draw callback, so change both together or
        // the art no longer fits.
        Sprite Whole(string name, int w, int h, Action<SKCanvas> draw) =>
            registry.Add(SpriteFactory.Make("ui/" + name, w, h, Middle, draw));
        // For painters that draw around (0, 0), so half the canvas has to exceed their reach: the
        // coin's lower edge lies at 0.06 * 52 + 52, about 55, before outline and halo, on a half
        // canvas of 64.
        Sprite Centred(string name, int w, int h, Action<SKCanvas> draw) =>
            registry.Add(SpriteFactory.Centred("ui/" + name, w, h, draw));

        // Keys keep the capitals of ButtonColours, and the ordinal comparison makes "green" miss
        // where "Green" hits; only the sprite name is lowered.
        var coloured = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, face) in ButtonColours)
            coloured[name] = Whole("button-wide-" + name.ToLowerInvariant(), 520, 170, c => FramePainter.Button(c, 520, 170, face, false));

        var icons = new Dictionary<ScreenIcon, Sprite>();
        // Walks the enum, so a new ScreenIcon member gets an entry without a change here, but
        // IconPainter has to be able to draw it. Renaming a member also renames its sprite.
        foreach (var icon in Enum.GetValues<ScreenIcon>())
            icons[icon] = Centred("icon/" + icon.ToString().ToLowerInvariant(), 112, 112, c => IconPainter.Draw(c, icon, 48));

        return new ScreenArt
        {
            CrossFull = Centred("cross-full", 144, 144, c => ScreenPainter.CrossFull(c, 54)),
            CrossEmpty = Centred("cross-empty", 144, 144, c => ScreenPainter.CrossEmpty(c, 54)),
            Coin = Centred("coin", 128, 128, c => ScreenPainter.Coin(c, 52)),
            CheckMark = Centred("check", 128, 128, c => ScreenPainter.CheckMark(c, 54)),
            HighScoreMarker = Centred("best", ScreenPainter.HighScoreMarkerWidth, ScreenPainter.HighScoreMarkerHeight,
                c => ScreenPainter.HighScoreMarker(c, ScreenPainter.HighScoreMarkerWidth - 20, ScreenPainter.HighScoreMarkerHeight)),
            ButtonWide = Whole("button-wide", 520, 170, c => FramePainter.Button(c, 520, 170, SKColors.White, false)),
            ButtonWidePressed = Whole("button-wide-pressed", 520, 170, c => FramePainter.Button(c, 520, 170, SKColors.White, true)),
            ButtonRound = Whole("button-round", 180, 180, c => FramePainter.Button(c, 180, 180, SKColors.White, false)),
            ButtonRoundPressed = Whole("button-round-pressed", 180, 180, c => FramePainter.Button(c, 180, 180, SKColors.White, true)),
            ColouredButtons = coloured,
            Panel = Whole("panel", 710, 1100, c => FramePainter.Panel(c, 710, 1100)),
            PanelSmall = Whole("panel-small", 710, 480, c => FramePainter.Panel(c, 710, 480)),
            Card = Whole("card", 300, 400, c => FramePainter.Card(c, 300, 400)),
            CardBorder = Whole("card-border", 300, 400, c => FramePainter.CardBorder(c, 300, 400)),
            CardLarge = Whole("card-large", 375, 480, c => FramePainter.Card(c, 375, 480)),
            CardLargeBorder = Whole("card-large-border", 375, 480, c => FramePainter.CardBorder(c, 375, 480)),
            Tile = Whole("tile", 128, 128, c => FramePainter.Tile(c, 128, 128, 28)),
            NotificationPlus = Centred("note-plus", 300, 150, c => BadgePainter.Plus(c, 300, 150)),
            NotificationMinus = Centred("note-minus", 300, 150, c => BadgePainter.Minus(c, 300, 150)),
            NotificationComboInRow = Centred("note-combo-in-row", 300, 300, c => BadgePainter.ComboInRow(c, 140)),
            NotificationMaxCombo = Centred("note-max-combo", 340, 340, c => BadgePainter.MaxCombo(c, 160)),
            NotificationComboOf = Centred("note-combo-of", 420, 300, c => BadgePainter.ComboOf(c, 400, 280)),
            Icons = icons,
        };
    }
}
