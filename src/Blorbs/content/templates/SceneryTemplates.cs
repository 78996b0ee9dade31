using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.Content;

/// <summary>
/// The scenery's templates: each starfield theme (sky, star, and the fifth theme's planet) and the
/// character that flies across the main menu. Draw orders keep it all behind play: the sky at the
/// back, then the stars, the planet, and the menu's flyers in front of those.
/// </summary>
public static class SceneryTemplates
{
    public const int StarSortingOrder = Catalogs.SceneryBackdropSortingOrder + 10;
    public const int PlanetSortingOrder = Catalogs.SceneryBackdropSortingOrder + 20;
    public const int MenuFlyerSortingOrder = Catalogs.SceneryBackdropSortingOrder + 100;

    /// <summary>
    /// About as many stars as the spawner keeps in the view once it has run a while (one every 0.3 s,
    /// crossing in 17 s on average), so the sky is as full at the first frame as later on.
    /// </summary>
    public const int DriftStarAmount = 55;

    /// <summary>The warp keeps about forty stars in flight; the first frame shows as many, scattered.</summary>
    public const int WarpStarAmount = 40;

    /// <summary>
    /// Hidden stars kept ready beyond the first ones: the drift's count in play stays under eighty
    /// over hours of sky, the warp's under sixty-five, so no star object is made after the start.
    /// </summary>
    public const int DriftStarReserve = 45, WarpStarReserve = 40;

    /// <summary>Where the fifth theme's planet sits, low on the right, as in its shop preview.</summary>
    public static readonly Vector3 PlanetPosition = new(1.0f, -2.4f, 5f);

    /// <summary>The theme object of background <paramref name="id"/>, carrying its Background behaviour.</summary>
    public static ObjectTemplate Theme(ThemeArt theme, int id)
    {
        var star = Star(theme, id);
        return new("Scenery " + theme.Name, root =>
        {
            // On a child, so that wherever the root is put the sky stays behind everything.
            var sky = root.Scene.CreateEmpty("Backdrop", root);
            sky.Transform.LocalPosition = new Vector3(0, 0, Catalogs.SceneryBackdropDepth);
            var renderer = sky.AddComponent<SpriteRenderer>();
            renderer.Sprite = theme.Backdrop;
            renderer.SortingOrder = Catalogs.SceneryBackdropSortingOrder;

            switch (id)
            {
                case 0:
                    var drift = root.AddComponent<Background1>();
                    drift.starTemplate = star;
                    drift.starAmount = DriftStarAmount;
                    drift.starReserve = DriftStarReserve;
                    break;
                case 1:
                    var warp = root.AddComponent<Background2>();
                    warp.starTemplate = star;
                    warp.starAmount = WarpStarAmount;
                    warp.starReserve = WarpStarReserve;
                    break;
                case 2: root.AddComponent<Background3>().starTemplate = star; break;
                case 3: root.AddComponent<Background4>().starTemplate = star; break;
                default:
                    var planet = root.Scene.CreateEmpty("Planet", root);
                    planet.Transform.LocalPosition = PlanetPosition;
                    var planetRenderer = planet.AddComponent<SpriteRenderer>();
                    planetRenderer.Sprite = theme.Planet;
                    planetRenderer.SortingOrder = PlanetSortingOrder;
                    // A touch darker than its shop picture: the orange and pink bands would otherwise
                    // match the characters flying over them.
                    planetRenderer.Color = new Color(0.78f, 0.76f, 0.86f);
                    var background = root.AddComponent<Background5>();
                    background.starTemplate = star;
                    background.planetTransform = planet.Transform;
                    break;
            }
        });
    }

    /// <summary>The star of a theme, with the behaviour its motion is drawn for.</summary>
    public static ObjectTemplate Star(ThemeArt theme, int id) =>
        new("Star " + theme.Name, root =>
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = theme.Star;
            renderer.SortingOrder = StarSortingOrder;
            // Drawn a little smaller and softer than the picture, so that a field of two hundred
            // never outshines the characters in front of it. The size is the renderer's, not the
            // object's scale, which the star behaviours own (a drift star's speed comes from it).
            var (size, opacity) = Look(theme.Motion);
            renderer.Size = theme.Star.Size * size;
            renderer.Color = new Color(1f, 1f, 1f, opacity);
            switch (theme.Motion)
            {
                case StarMotion.Drift: root.AddComponent<Star1>(); break;
                case StarMotion.Warp: root.AddComponent<Star2>(); break;
                case StarMotion.Twinkle: root.AddComponent<Star3>()._starSprite = renderer; break;
                case StarMotion.Orbit: root.AddComponent<Star4>()._starSprite = renderer; break;
            }
        });

    private static (float Size, float Opacity) Look(StarMotion motion) => motion switch
    {
        StarMotion.Drift => (0.75f, 0.85f),
        StarMotion.Twinkle => (0.6f, 1f), // its opacity is the twinkle's own
        StarMotion.Orbit => (0.75f, 0.9f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// The menu's flyer: a character picture (set at launch), a weightless body of mass 1, so that the
    /// menu's force of 200 sends it across at 4 units a second in a straight line, and the outline
    /// collider that tells it when it has left the delete zone.
    /// </summary>
    public static ObjectTemplate MenuFlyer()
    {
        // One outline and, one every two seconds, the same flyer object again and again.
        var outline = BlorbOutline.Points();
        return new("Main menu blorb", root =>
        {
            root.AddComponent<SpriteRenderer>().SortingOrder = MenuFlyerSortingOrder;
            var body = root.AddComponent<Rigidbody2D>();
            body.Mass = 1f;
            body.GravityScale = 0f;
            root.AddComponent<PolygonCollider2D>().Points = outline;
            root.AddComponent<MainMenuBlorb>();
        }) { Reusable = true, Reserve = 8, ReserveMirrored = true };
    }
}
