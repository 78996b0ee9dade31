using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Platform;

namespace Blorbs.Content;

/// <summary>
/// Paints pictures and makes sounds on worker threads while the window opens, so the first menu
/// frame, the first throw of each colour or the first pop never waits for its pixels or samples.
/// The menu's own pictures (its buttons and the current sky) come first. A picture the main thread
/// asks for while a worker paints it is waited for, never painted twice; one the window already
/// holds in a texture is skipped. The skies of the other themes and the shop's previews are left to
/// be painted when the shop shows them: held unused, they would only take memory.
/// </summary>
public static class ContentWarmup
{
    /// <summary>Paints the pictures of the first menu frame, as soon as the pictures exist.</summary>
    /// <param name="currentTheme">The background the player chose, once the save file is read.</param>
    public static Task StartMenu(ArtLibrary art, Task<int> currentTheme, ILog log) =>
        Task.Run(() => Guarded(log, () => WarmMenu(art, currentTheme)));

    /// <summary>Makes every sound and paints every picture play can need.</summary>
    public static Task Start(GameContent content, Task<int> currentTheme, ILog log) => Task.Run(() => Guarded(log, () =>
    {
        // The menu's music plays from the first frame; its pictures may already be under way.
        _ = content.Sounds.MenuSong.Samples;
        var art = content.Art;
        WarmMenu(art, currentTheme);
        foreach (var clip in content.Sounds.All) _ = clip.Samples;
        var theme = Theme(art, currentTheme);
        var shopOnly = new HashSet<Sprite>();
        foreach (var t in art.Themes)
        {
            shopOnly.Add(t.Preview);
            if (t != theme) shopOnly.Add(t.Backdrop);
        }
        foreach (var sprite in art.AllSprites)
            if (!shopOnly.Contains(sprite)) sprite.Warm();
    }));

    /// <summary>The background index stored under the player's key, read from a save file that is open.</summary>
    public static int StoredTheme(Engine.Storage.IKeyValueStore store) => store.GetInt(PlayerStoreKeys.CurrentBackground, 0);

    private static void Guarded(ILog log, Action warm)
    {
        try
        {
            warm();
        }
        catch (Exception ex)
        {
            // Warming up is only a head start; the main thread paints on demand anyway.
            log.Info($"Content warm-up stopped early: {ex.Message}");
        }
    }

    private static void WarmMenu(ArtLibrary art, Task<int> currentTheme)
    {
        art.Screens.ButtonWide.Warm();
        art.Screens.ButtonWidePressed.Warm();
        art.Screens.Panel.Warm();
        var theme = Theme(art, currentTheme);
        theme.Backdrop.Warm();
        theme.Star.Warm();
        theme.Planet?.Warm();
    }

    private static ThemeArt Theme(ArtLibrary art, Task<int> currentTheme)
    {
        return art.Themes[Math.Clamp(SafeResult(currentTheme), 0, art.Themes.Count - 1)];
    }

    // A save file that cannot tell just means the first sky.
    internal static int SafeResult(Task<int> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            return 0;
        }
    }
}
