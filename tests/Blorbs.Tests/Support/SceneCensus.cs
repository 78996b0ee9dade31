using Blorbs.GameMechanics;
using Engine.Core;

namespace Blorbs.Tests;

/// <summary>
/// The scene's objects that games and screens make and must take away again: everything but the
/// sky's own stars, which come and go as the theme pleases, and the menu's flyers.
/// </summary>
internal static class SceneCensus
{
    public static int GameObjects(Scene scene)
    {
        var count = 0;
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && !IsScenery(o)) count++;
        return count;
    }

    private static bool IsScenery(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at.GetComponent<StarfieldTheme>() is not null || at.GetComponent<MainMenuBlorb>() is not null) return true;
        return false;
    }
}
