using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Platform;

namespace Blorbs.Content;

/// <summary>
/// Paints pictures and makes sounds on worker threads, so the first menu frame, the first throw of
/// each colour or the first pop never waits for its pixels or samples, without needing many cores to
/// start: before the first frame only what that frame can show (the current sky, the start screen's
/// controls and the crewmate the menu throws at once, every colour of it where there are cores to
/// spare) is painted, on two workers at once;
/// everything else follows on one worker once the frame is on screen, the menu's impostors first. A picture the main thread asks for
/// while a worker paints it is waited for, never painted twice; one the window already holds in a
/// texture is skipped. The other themes' skies and the shop's previews and cards are left to be
/// painted when the shop shows them, and the kill and sad-walk animations when an ending plays one,
/// and pictures only the contact sheet shows are never painted here: held unused, they would only
/// take memory.
/// </summary>
public static class ContentWarmup
{
    /// <summary>Paints the pictures the first menu frame shows, as soon as the pictures exist.</summary>
    /// <param name="currentTheme">The background the player chose, once the save file is read.</param>
    public static Task StartMenu(ArtLibrary art, Task<int> currentTheme, ILog log) =>
        Task.Run(() => Guarded(log, () => WarmMenu(art, currentTheme)));

    /// <summary>
    /// Runs the physics path once on a scene of its own: only compiled code is left of it, so the
    /// menu's first throw and first physics step do not compile the physics library on the main thread.
    /// </summary>
    public static Task StartPhysics(ILog log) => Task.Run(() => Guarded(log, Engine.Physics.PhysicsWarmup.Run));

    /// <summary>
    /// Makes the menu song, the longest sound to make and the first one heard: the menu asks for it
    /// in its first frame, and its play starts as soon as this is done.
    /// </summary>
    public static Task StartSong(GameSounds sounds, ILog log) => Task.Run(() => Guarded(log, sounds.MenuSong.Prepare));

    /// <summary>Makes every sound and paints every picture play can need, one at a time.</summary>
    public static Task Start(GameContent content, Task<int> currentTheme, ILog log) => Task.Run(() => Guarded(log, () =>
    {
        // The first frame's pictures and the song may already be under way on other workers.
        var art = content.Art;
        WarmMenu(art, currentTheme);
        // The menu throws more characters within its first second, of every colour, impostors among them.
        foreach (var colour in art.Colours) colour.Crewmate.Warm();
        foreach (var colour in art.Colours) colour.Impostor.Warm();
        foreach (var skin in art.Skins)
            if (skin.IsDefault) skin.Picture.Warm();
        foreach (var clip in content.Sounds.All) clip.Prepare();
        var theme = Theme(art, currentTheme);
        var onDemand = new HashSet<Sprite>();
        foreach (var t in art.Themes)
        {
            onDemand.Add(t.Preview);
            if (t == theme) continue;
            // Another sky is seen only once the player picks it in the shop, where it paints anyway.
            onDemand.Add(t.Backdrop);
            onDemand.Add(t.Star);
            if (t.Planet is { } planet) onDemand.Add(planet);
        }
        // The large cards are the shop's and the collection's, a screen the player opens; the sad
        // walk ends a game. Each paints in the frame it is first shown in, held ready they only take memory.
        onDemand.Add(art.Screens.CardLarge);
        onDemand.Add(art.Screens.CardLargeBorder);
        onDemand.UnionWith(art.Extras.SadWalkEndAnimation.Frames);
        // Only the impostor that ends a Classic game is ever seen killing, one colour a game: every
        // colour's frames held ready would be most of the pictures' memory. A frame paints when it
        // is first shown, a few milliseconds in that one frame.
        foreach (var colour in art.Colours) onDemand.UnionWith(colour.KillAnimation.Frames);
        // The band it plays on goes with it. The large golden body and the menu flyer's own frame
        // are the contact sheet's: play draws a super crewmate with its colour's body, and the menu
        // throws ordinary crewmates.
        onDemand.Add(art.Extras.KillStrip);
        onDemand.Add(art.Extras.SuperCrewmate);
        onDemand.Add(art.Extras.MenuFlyer);
        foreach (var sprite in art.AllSprites)
            if (!onDemand.Contains(sprite)) sprite.Warm();
        // The painting's and the synthesis's scratch goes back to the system, not kept for good.
        Engine.Core.MemoryTidy.AtQuietMoment();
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

    // The sky first (it is the largest), then the start screen's controls and the crewmates, painted side by side:
    // the main thread would otherwise paint what is still missing in its first frame. Two
    // painters are plenty for these: they are done well before the window is open, and four burnt
    // more CPU (each more painter spins and contends) for a first frame no sooner.
    private static void WarmMenu(ArtLibrary art, Task<int> currentTheme)
    {
        var first = FirstFrame(art, Theme(art, currentTheme));
        var painters = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 2) };
        Parallel.ForEach(first, painters, static sprite => sprite.Warm());
    }

    /// <summary>What the first menu frame surely draws, painted ahead of it.</summary>
    internal static List<Sprite> FirstFrame(ArtLibrary art, ThemeArt theme)
    {
        var first = new List<Sprite> { theme.Backdrop, theme.Star };
        if (theme.Planet is { } planet) first.Add(planet);
        var screens = art.Screens;
        first.AddRange(screens.ColouredButtons.Values);
        first.AddRange(screens.Icons.Values);
        first.AddRange(new[] { screens.ButtonRound, screens.Coin, screens.PanelSmall });
        // A new player's menu shows the first-run hint at once, with the first colour's crewmate
        // and impostor. The menu also throws its first character at once, of a colour picked as it
        // plays: the window paints that one as it lays out the first frame, and the other colours
        // follow the frame (painted ahead, they were some 30 ms of CPU burnt before it).
        if (art.Colours.Count > 0)
        {
            first.Add(art.Colours[0].Crewmate);
            first.Add(art.Colours[0].Impostor);
        }
        return first;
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
