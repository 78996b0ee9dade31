using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Physics;

namespace Blorbs.Tests.Scenery;

public class MainMenuAmbienceTests
{
    /// <summary>Steps the scene, noting the scaled time at which each flyer first appears.</summary>
    private static List<(MainMenuBlorb Flyer, float At)> Launches(SceneryScene game, float seconds, List<(MainMenuBlorb, float)>? into = null)
    {
        var list = into ?? new List<(MainMenuBlorb, float)>();
        // A flyer's object comes back for a later flyer: each generation is a launch of its own.
        var seen = new HashSet<(MainMenuBlorb, int)>(list.Select(l => (l.Item1, l.Item1.GameObject.Generation)));
        void Note()
        {
            foreach (var f in game.Flyers())
                if (seen.Add((f, f.GameObject.Generation))) list.Add((f, game.Now));
        }
        Note();
        var frames = (int)MathF.Round(seconds / game.Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            Note();
        }
        return list;
    }

    private static RecordedPlay[] SongPlays(SceneryScene game) =>
        game.Audio.Plays.Where(p => ReferenceEquals(p.Clip, SceneryScene.Content.Sounds.MenuSong)).ToArray();

    [Fact]
    public void TheStartScreenOpeningLaunchesACharacterAtOnceThenOneEveryTwoSecondsWithTheSongFromItsStart()
    {
        var game = new SceneryScene(frames: 0);
        Assert.Empty(game.Flyers());
        // The window manager opens the start screen in the first frame, and the start screen starts the ambience.
        game.Step();
        var opened = game.Now;
        var openedRealTime = game.Scene.Time.UnscaledTime;

        Assert.Single(game.Flyers());
        var launches = Launches(game, 9.9f);
        Assert.Equal(5, launches.Count);
        Assert.Equal(opened, launches[0].At);
        AssertTwoSecondsApart(launches);
        var song = Assert.Single(SongPlays(game));
        Assert.True(song.Loop);
        Assert.Null(song.StopTime);
        Assert.Equal(openedRealTime, song.StartTime, 1e-4);
        Assert.Same(game.Scene.Audio.Mixer.Music, game.Ambience._menuSong!.OutputGroup);
    }

    [Fact]
    public void ComingBackFromSettingsNeitherRestartsTheSongNorAddsASecondLaunchRoutine()
    {
        // One frame: the start screen has opened and launched the first character, seen where it began.
        var game = new SceneryScene(frames: 1);
        game.Menu.StartSpawn();
        var launches = Launches(game, 3f);

        game.Menu.StartSpawn(); // the start screen opens again
        Launches(game, 6.9f, launches);

        Assert.Single(SongPlays(game));
        Assert.Equal(5, launches.Count);
        AssertTwoSecondsApart(launches);
    }

    // A wait ends in the first frame at or after its time, so a launch may come up to a frame late.
    private static void AssertTwoSecondsApart(List<(MainMenuBlorb Flyer, float At)> launches)
    {
        var gaps = launches.Zip(launches.Skip(1), (a, b) => b.At - a.At);
        Assert.All(gaps, g => Assert.InRange(g, 2f - 1e-3f, 2f + 1f / 60f + 1e-3f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGameStartSilencesTheSongAndRemovesEveryFlyerAtOnce(bool flying)
    {
        var game = new SceneryScene();
        game.Menu.StartSpawn();
        game.Run(flying ? 3f : 0.5f);
        if (!flying)
        {
            foreach (var f in game.Flyers()) game.Scene.Destroy(f.GameObject);
            game.Step();
        }
        Assert.Equal(flying, game.Flyers().Count > 0);

        game.Menu.StopSpawn();

        Assert.Empty(game.Flyers());
        Assert.All(SongPlays(game), p => Assert.NotNull(p.StopTime));
        Assert.False(game.Ambience.IsSpawning);
        game.Run(5f);
        Assert.Empty(game.Flyers());

        // And the next opening of the start screen starts both afresh.
        game.Menu.StartSpawn();
        Assert.Single(game.Flyers());
        Assert.Equal(2, SongPlays(game).Length);
    }

    [Fact]
    public void ALaunchRoutineEndedByHidingTheAmbienceDoesNotBlockTheNextStart()
    {
        var game = new SceneryScene();
        var ambience = game.Ambience;
        game.Menu.StartSpawn();
        ambience.GameObject.SetActive(false); // ends its routines, as hiding always does
        ambience.GameObject.SetActive(true);
        game.Step();
        foreach (var f in game.Flyers()) game.Scene.Destroy(f.GameObject);
        game.Step();

        game.Menu.StartSpawn();

        Assert.True(ambience.IsSpawning);
        Assert.Single(game.Flyers());
    }

    [Fact]
    public void AStopWhileIdleDoesNothingAtAll()
    {
        var game = new SceneryScene();
        // A game start stops the ambience; a second stop while it stands still changes nothing.
        game.Parts.Screens.Manager._startWindow.OnStartClassic();
        game.Step();
        var songPlays = SongPlays(game).Length;
        game.Menu.StopSpawn();
        game.Run(3f);
        Assert.Empty(game.Flyers());
        Assert.Equal(songPlays, SongPlays(game).Length);
    }

    [Fact]
    public void CharactersAreLaunchedFromTheEllipseOutsideTheViewTowardsTheMiddleAndAboutHalfAreMirrored()
    {
        var game = new SceneryScene(frameTime: 0.1f, frames: 0);
        // The first launch comes in the first frame's start steps, before its physics: a frame too
        // short for a physics step lets it be seen where it was launched.
        game.Host.FrameTime = 1e-4f;
        game.Step();
        game.Host.FrameTime = 0.1f;
        var h = game.H;
        var w = game.W;
        game.Menu.StartSpawn();
        // Keyed by generation too: a flyer's object comes back for a later launch.
        var starts = new Dictionary<(MainMenuBlorb, int), Vector3>();
        var directions = new Dictionary<(MainMenuBlorb, int), Vector2>();
        var mirrored = 0;
        for (var frame = 0; frame < 2000; frame++)
        {
            foreach (var f in game.Flyers())
            {
                var launch = (f, f.GameObject.Generation);
                if (!starts.ContainsKey(launch)) { starts[launch] = f.Transform.Position; continue; }
                if (directions.ContainsKey(launch)) continue;
                directions[launch] = Vector2.Normalize(f.GetComponent<Rigidbody2D>()!.Velocity);
                if (f.Transform.LocalScale.X < 0) mirrored++;
            }
            game.Step();
        }

        Assert.InRange(directions.Count, 95, 101);
        foreach (var (launch, s) in starts)
        {
            var onEllipse = (s.X / (1.6f * w)) * (s.X / (1.6f * w)) + (s.Y / (1.6f * h)) * (s.Y / (1.6f * h));
            Assert.Equal(1f, onEllipse, 1e-3f);
            if (!directions.TryGetValue(launch, out var d)) continue;
            Assert.True(RayMeetsBox(new Vector2(s.X, s.Y), d, w, 0.8f * h), $"from {s} along {d} misses the middle of the view");
        }
        // Launches come from every side.
        Assert.Contains(starts.Values, s => s.X > w);
        Assert.Contains(starts.Values, s => s.X < -w);
        Assert.Contains(starts.Values, s => s.Y > h);
        Assert.Contains(starts.Values, s => s.Y < -h);
        Assert.InRange(mirrored, directions.Count * 0.35, directions.Count * 0.65);
    }

    private static bool RayMeetsBox(Vector2 from, Vector2 d, float halfX, float halfY)
    {
        // The slab method, with a hair of slack for the launch's float rounding.
        float near = 0, far = float.MaxValue;
        foreach (var (p, v, half) in new[] { (from.X, d.X, halfX + 1e-3f), (from.Y, d.Y, halfY + 1e-3f) })
        {
            if (MathF.Abs(v) < 1e-7f) { if (MathF.Abs(p) > half) return false; continue; }
            var t1 = (-half - p) / v;
            var t2 = (half - p) / v;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far;
    }

    [Fact]
    public void AFlyerThatNeverReachesTheDeleteZoneGoesEightSecondsAfterItsStart()
    {
        var game = new SceneryScene();
        var flyer = game.Scene.Create(game.Ambience.blorbTemplate, new Vector3(30f, 0f, 0f));
        game.Step(); // its start
        var started = game.Now;

        Assert.True(game.Host.StepUntil(() => flyer.IsDestroyed, 1000));
        Assert.Equal(started + MainMenuBlorb.Lifetime, game.Now, 0.02f);
    }

    [Fact]
    public void AFlyerInsideTheDeleteZoneOutlivesTheEightSecondsAndGoesTheMomentItLeaves()
    {
        var game = new SceneryScene();
        var flyer = game.Scene.Create(game.Ambience.blorbTemplate, Vector3.Zero);
        game.Run(10f);
        Assert.False(flyer.IsDestroyed);
        Assert.True(flyer.GetComponent<MainMenuBlorb>()!.entered);

        var body = flyer.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(6f, 0f);
        var zone = game.Scene.FindWithTag(GameTags.DeleteZone)!.GetComponent<TriggerZone>()!;
        var zoneRight = zone.Transform.Position.X + zone.Offset.X + zone.Size.X / 2f;
        var previous = flyer.Transform.Position.X;
        Assert.True(game.Host.StepUntil(() =>
        {
            if (flyer.IsDestroyed) return true;
            previous = flyer.Transform.Position.X;
            return false;
        }, 600));
        // Gone in the step in which its left-most point (0.62 units left of its centre) passed the edge.
        const float leftReach = 104f * 1.15f / 192f;
        var left = flyer.Transform.Position.X - leftReach;
        Assert.True(left > zoneRight, $"removed with its left edge at {left}, still inside {zoneRight}");
        Assert.True(previous - leftReach <= zoneRight, "it should have gone a frame earlier");
    }
}
