using Engine.Platform;

namespace Blorbs.Content;

/// <summary>
/// Paints every picture and makes every sound on a worker thread while the window opens, so the
/// first menu frame, the first throw of each colour or the first pop never waits for its pixels or
/// samples. The menu's own pictures (the skies and the buttons) come first. A picture the main thread
/// asks for while the worker paints it is waited for, never painted twice; one the window already
/// holds in a texture is skipped.
/// </summary>
public static class ContentWarmup
{
    /// <summary>Paints the pictures of the first menu frame, as soon as the pictures exist.</summary>
    public static Task StartMenu(ArtLibrary art, ILog log) => Task.Run(() =>
    {
        try
        {
            WarmMenu(art);
        }
        catch (Exception ex)
        {
            log.Info($"Content warm-up stopped early: {ex.Message}");
        }
    });

    public static Task Start(GameContent content, ILog log) => Task.Run(() =>
    {
        try
        {
            // The menu's music plays from the first frame; its pictures may already be under way.
            _ = content.Sounds.MenuSong.Samples;
            WarmMenu(content.Art);
            foreach (var clip in content.Sounds.All) _ = clip.Samples;
            foreach (var sprite in content.Art.AllSprites) sprite.Warm();
        }
        catch (Exception ex)
        {
            // Warming up is only a head start; the main thread paints on demand anyway.
            log.Info($"Content warm-up stopped early: {ex.Message}");
        }
    });

    private static void WarmMenu(ArtLibrary art)
    {
        foreach (var theme in art.Themes)
        {
            theme.Backdrop.Warm();
            theme.Star.Warm();
            theme.Planet?.Warm();
        }
        art.Screens.ButtonWide.Warm();
        art.Screens.ButtonWidePressed.Warm();
        art.Screens.Panel.Warm();
    }
}
