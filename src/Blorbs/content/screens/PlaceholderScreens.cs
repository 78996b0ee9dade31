/*
 * Builds the shop and skin screens as a veiled, titled root that carries its window component,
 * with a back button whose click calls that window's OnClose.
 */
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.Content;

/// <summary>Title and way back of the screens whose contents are still being laid out.</summary>
public static class PlaceholderScreens
{
    public static ShopWindow BuildShop(ScreenKit kit, SceneObject canvas)
    {
        var root = Frame(kit, canvas, "shop", "shop.title");
        // The window is added before the back button is wired, since the click handler is a method
        // of this instance.
        var window = root.AddComponent<ShopWindow>();
        Back(kit, root).Clicked += window.OnClose;
        return window;
    }

    public static SkinWindow BuildSkin(ScreenKit kit, SceneObject canvas)
    {
        var root = Frame(kit, canvas, "skin", "skin.title");
        var window = root.AddComponent<SkinWindow>();
        Back(kit, root).Clicked += window.OnClose;
        return window;
    }

    private static SceneObject Frame(ScreenKit kit, SceneObject canvas, string name, string titleKey)
    {
        var root = kit.Screen(canvas, name);
        kit.Veil(root, 0.35f);
        kit.Caption(root, "title", 140, 60, 800, 170, titleKey, 110, Color.White);
        return root;
    }

    /// <summary>
    /// Returns the button with no handler attached here; each caller must subscribe its own window.
    /// </summary>
    private static Engine.Ui.Button Back(ScreenKit kit, SceneObject root) =>
        kit.IconButton(root, "back", 40, 60, 150, ScreenIcon.Back, new Color(0.92f, 0.94f, 1f));
}
