/*
 * Turns the art library into the skin, colour and background records that the game mechanics use.
 * The constructor does all the work: skins first, then colours, which point at those skin records,
 * then backgrounds. A skin's or background's id is its position in the art list, so the art's
 * order decides ids. A missing price or default skin throws, and no catalog object comes out.
 */
using Blorbs.GameMechanics;

namespace Blorbs.Content;

/// <summary>
/// The three catalogs, built once from the art and handed out as the same arrays every time.
/// Ids are store keys: the order of skins and backgrounds only ever grows at the end.
/// </summary>
public sealed class Catalogs
{
    /// <summary>Drawn behind everything else in the scene.</summary>
    public const int SceneryBackdropSortingOrder = -1000;
    public const float SceneryBackdropDepth = 10f;

    public Catalogs(ArtLibrary art)
    {
        Art = art;
        Skins = BuildSkins(art);
        // Needs Skins filled already: each colour's defaultSkin is the same SkinInfo object as in
        // that array, not a second one.
        BlorbInfos = BuildColours(art, Skins);
        Backgrounds = BuildBackgrounds(art);
    }

    public ArtLibrary Art { get; }
    public BlorbInfo[] BlorbInfos { get; }
    public SkinInfo[] Skins { get; }
    public BackgroundInfo[] Backgrounds { get; }

    private static SkinInfo[] BuildSkins(ArtLibrary art)
    {
        var skins = new SkinInfo[art.Skins.Count];
        for (var id = 0; id < skins.Length; id++)
        {
            var a = art.Skins[id];
            // A default skin is free and skips the price look-up, so only the other skins need an
            // entry in Prices; without one this throws.
            skins[id] = new SkinInfo
            {
                id = id,
                price = a.IsDefault ? 0 : Prices.Skin(a.Name),
                rarity = a.Rarity,
                skin = a.Picture,
                particles = a.Particles.ToArray(),
            };
        }
        return skins;
    }

    private static BlorbInfo[] BuildColours(ArtLibrary art, SkinInfo[] skins)
    {
        var infos = new BlorbInfo[art.Colours.Count];
        for (var i = 0; i < infos.Length; i++)
        {
            var c = art.Colours[i];
            infos[i] = new BlorbInfo
            {
                colorName = c.ColorName,
                color = c.Color,
                crewmateSprite = c.Crewmate,
                impostorSprite = c.Impostor,
                miniSprite = c.Mini,
                alienKillAnimator = c.KillAnimation,
                miniBoneSprite = c.MiniBone,
                defaultSkin = DefaultSkinOf(art, skins, c.ColorName),
            };
        }
        return infos;
    }

    private static SkinInfo DefaultSkinOf(ArtLibrary art, SkinInfo[] skins, string colorName)
    {
        // Works because skins[id] was built from art.Skins[id]. The first default skin with a
        // matching colour name wins.
        for (var id = 0; id < skins.Length; id++)
            if (art.Skins[id].IsDefault && art.Skins[id].ColorName == colorName) return skins[id];
        throw new InvalidOperationException($"The colour '{colorName}' has no default skin.");
    }

    private static BackgroundInfo[] BuildBackgrounds(ArtLibrary art)
    {
        var backgrounds = new BackgroundInfo[art.Themes.Count];
        for (var id = 0; id < backgrounds.Length; id++)
        {
            var theme = art.Themes[id];
            // The price goes by position: theme 4 costs 1500, and a sixth theme (id 5) would throw
            // until Prices gains an entry.
            backgrounds[id] = new BackgroundInfo
            {
                id = id,
                price = Prices.Background(id),
                preview = theme.Preview,
                sceneryTemplate = SceneryTemplates.Theme(theme, id),
            };
        }
        return backgrounds;
    }
}
