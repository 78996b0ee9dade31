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
    public static Task Start(GameContent content, ILog log) => Task.Run(() =>
    {
        try
        {
            var art = content.Art;
            foreach (var theme in art.Themes)
            {
                theme.Backdrop.Warm();
                theme.Star.Warm();
                theme.Planet?.Warm();
            }
            art.Screens.ButtonWide.Warm();
            art.Screens.ButtonWidePressed.Warm();
            art.Screens.Panel.Warm();
            _ = content.Sounds.MenuSong.Samples;
            foreach (var clip in content.Sounds.All) _ = clip.Samples;
            foreach (var sprite in art.AllSprites) sprite.Warm();
        }
        catch (Exception ex)
        {
            // Warming up is only a head start; the main thread paints on demand anyway.
            log.Info($"Content warm-up stopped early: {ex.Message}");
        }
    });
}
