using Engine.Platform;

namespace Blorbs.Content;

/// <summary>
/// Paints every picture and makes every sound on a worker thread right after the window opens, so
/// the first throw of each colour, or the first pop, never waits for its pixels or samples. Whatever
/// the main thread needs before the worker gets there it simply makes itself.
/// </summary>
public static class ContentWarmup
{
    public static Task Start(GameContent content, ILog log) => Task.Run(() =>
    {
        try
        {
            _ = content.Sounds.MenuSong.Samples;
            foreach (var clip in content.Sounds.All) _ = clip.Samples;
            foreach (var sprite in content.Art.AllSprites) _ = sprite.Bitmap;
        }
        catch (Exception ex)
        {
            // Warming up is only a head start; the main thread paints on demand anyway.
            log.Info($"Content warm-up stopped early: {ex.Message}");
        }
    });
}
