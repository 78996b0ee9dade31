using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.Tests.Scenery;

public class ThemeTests
{
    public static TheoryData<int> AllThemes() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [InlineData(0, 55)]
    [InlineData(1, 40)]
    [InlineData(2, 200)]
    [InlineData(3, 200)]
    [InlineData(4, 200)]
    public void TheFirstFrameFillsTheWholeViewWithStars(int theme, int count)
    {
        var game = new SceneryScene(theme);

        var stars = new List<Vector3>();
        foreach (var t in game.Theme.Transform.Children)
            if (t.Owner.Name.StartsWith("Star", StringComparison.Ordinal) && SceneryScene.InPlay(t.Owner.Components[0])) stars.Add(t.Owner.Transform.Position);

        Assert.Equal(count, stars.Count);
        Assert.All(stars, p => Assert.True(MathF.Abs(p.X) <= game.W && MathF.Abs(p.Y) <= game.H, $"{p} lies outside the view"));
        // Spread over the whole view, not a part of it: every quarter of it has stars, up to its edges.
        Assert.True(stars.Max(p => p.X) - stars.Min(p => p.X) > 1.6f * game.W);
        Assert.True(stars.Max(p => p.Y) - stars.Min(p => p.Y) > 1.6f * game.H);
        Assert.All(new[] { (1, 1), (1, -1), (-1, -1), (-1, 1) }, q => Assert.Contains(stars, p => MathF.Sign(p.X) == q.Item1 && MathF.Sign(p.Y) == q.Item2));
    }

    [Fact]
    public void ADriftStarEntersBeyondTheRightEdgeMovesAtOneMinusItsScaleAndGoesInTheFirstFramePastTheLeftBorder()
    {
        var game = new SceneryScene(0, frameTime: 0.1f);
        var known = new HashSet<Star1>(game.Stars<Star1>());
        Star1? star = null;
        Assert.True(game.Host.StepUntil(() => (star = game.Stars<Star1>().FirstOrDefault(s => !known.Contains(s))) is not null, 100));
        var transform = star!.Transform;
        Assert.Equal(1.1f * game.W, transform.Position.X, 4);
        Assert.InRange(MathF.Abs(transform.Position.Y), 0, game.H);

        game.Step(); // its start: the scale is drawn, the speed follows
        var border = -1.1f * game.W;
        Assert.Equal(border, star.Border, 4);
        Assert.Equal(1f - transform.LocalScale.X, star.Speed, 5);
        var x = transform.Position.X;
        for (var frame = 0; frame < 2000 && SceneryScene.InPlay(star); frame++)
        {
            game.Step();
            var now = transform.Position.X;
            Assert.Equal(star.Speed * 0.1f, x - now, 4);
            Assert.Equal(now < border, !SceneryScene.InPlay(star));
            x = now;
        }
        Assert.False(SceneryScene.InPlay(star));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheDriftingThemesAddAStarEvery01To05Seconds(int theme)
    {
        var game = new SceneryScene(theme, frameTime: 0.02f);
        // New in the sky: in play now and not in the frame before (a pooled star comes back as a new one).
        var inPlay = new HashSet<Star1>(game.Stars<Star1>());
        var times = new List<float>();
        for (var frame = 0; frame < 1500; frame++)
        {
            game.Step();
            var now = game.Stars<Star1>();
            foreach (var s in now)
                if (!inPlay.Contains(s)) times.Add(game.Now);
            inPlay = new HashSet<Star1>(now);
        }

        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0.1f - 1e-3f, 0.5f + 0.02f + 1e-3f));
        Assert.InRange(gaps.Average(), 0.27f, 0.34f);
    }

    [Fact]
    public void WarpStarsStartInTheCentralBoxSpeedUpByATenthASecondGrowAndGoOnceOutsideTheBorders()
    {
        var game = new SceneryScene(1);
        var fresh = 0;
        var dt = game.Host.FrameTime;
        for (var frame = 0; frame < 300; frame++)
        {
            var before = new Dictionary<Star2, (Vector3 V, Vector3 Scale)>();
            foreach (var s in game.Stars<Star2>()) before[s] = (s.Velocity, s.Transform.LocalScale);
            game.Step();
            foreach (var s in game.Stars<Star2>().Concat(before.Keys.Where(k => !SceneryScene.InPlay(k))).Distinct())
            {
                var p = s.Transform.Position;
                // New in the sky: not in play the frame before (a pooled star comes back as a new one).
                if (!before.ContainsKey(s))
                {
                    fresh++;
                    Assert.InRange(MathF.Abs(p.X), 0, 0.1f * game.W);
                    Assert.InRange(MathF.Abs(p.Y), 0, 0.1f * game.H);
                    continue;
                }
                var outside = MathF.Abs(p.X) > 1.1f * game.W || MathF.Abs(p.Y) > 1.1f * game.H;
                Assert.Equal(outside, !SceneryScene.InPlay(s));
                if (!before.TryGetValue(s, out var b) || b.V == Vector3.Zero) continue;
                Assert.Equal(b.V.Length() * (1f + 0.1f * dt), s.Velocity.Length(), 1e-4);
                // Straight out of the centre, growing all the way.
                Assert.True(Vector3.Dot(Vector3.Normalize(s.Velocity), Vector3.Normalize(new Vector3(p.X, p.Y, 0))) > 0.999f);
                Assert.True(s.Transform.LocalScale.X > b.Scale.X);
            }
        }
        // One every 0.01 to 0.1 s, and never more than one a frame: about sixteen a second at 60 frames.
        Assert.InRange(fresh, 65, 95);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    [InlineData(1, 1)]
    [InlineData(1, 7)]
    public void ASpawningThemeMakesAllItsStarObjectsAtItsStart(int theme, int seed)
    {
        // The drift and the warp keep hidden stars ready at start, so that a game minutes into the
        // sky never makes one: ten minutes of sky, and not one star object more.
        var game = new SceneryScene(theme, seed, frameTime: 0.05f);
        var objects = game.StarObjects();
        var before = new HashSet<Star1>(game.Stars<Star1>());
        for (var frame = 0; frame < 12_000; frame++)
        {
            game.Step();
            Assert.Equal(objects, game.StarObjects());
            if (theme != 0 || frame % 10 != 0) continue;
            // A kept star, placed, draws its size once, as a new star does: a drift star's scale is its speed's complement.
            var now = game.Stars<Star1>();
            Assert.All(now.Where(before.Contains), s => Assert.InRange(s.Transform.LocalScale.X, 0.1f - 1e-4f, 0.9f + 1e-4f));
            before = new HashSet<Star1>(now);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(4, 7)]
    public void OnceThePoolHasFilledAMinuteOfASpawningThemeMakesNoNewStarObjects(int theme, int seed)
    {
        var game = new SceneryScene(theme, seed, frameTime: 0.05f);
        var spawner = game.Theme.GetComponent<StarfieldTheme>()!;
        // The slowest drift stars cross the view in over a minute and a half: by then every star that
        // left has been placed again at least once.
        game.Run(240f);
        var objects = game.StarObjects();

        var known = new HashSet<SceneObject>();
        foreach (var o in game.Scene.Objects) known.Add(o);
        var placed = 0;
        var inPlay = new HashSet<Component>(game.Stars<Component>().Where(c => c is Star1 or Star2));
        for (var frame = 0; frame < 1200; frame++)
        {
            game.Step();
            Assert.Equal(objects, game.StarObjects());
            // Every star out of play waits in the pool: none is lost, none is both.
            Assert.Equal(objects, game.StarObjectsInScene() + spawner.PooledStars);
            var now = game.Stars<Component>().Where(c => c is Star1 or Star2).ToList();
            placed += now.Count(c => !inPlay.Contains(c));
            inPlay = new HashSet<Component>(now);
        }
        // Still a living sky: stars kept coming all minute, every one of them an object it had before.
        Assert.InRange(placed, theme == 1 ? 600 : 120, int.MaxValue);
        Assert.All(inPlay, c => Assert.Contains(c.GameObject, known));
        // A star waiting in the pool is not drawn.
        var renderers = new List<SpriteRenderer>();
        game.Theme.GetComponentsInChildren(renderers);
        Assert.All(renderers.Where(r => r.GameObject.Name.StartsWith("Star", StringComparison.Ordinal)), r => Assert.Equal(SceneryScene.InPlay(r), r.Enabled));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TwinklingAndCirclingThemesKeepExactly200StarsForAsLongAsTheyExist(int theme)
    {
        var game = new SceneryScene(theme, frameTime: 0.1f);
        for (var second = 0; second < 30; second++)
        {
            game.Run(1f);
            Assert.Equal(200, game.StarObjectsInScene());
        }
    }

    [Theory]
    [InlineData(1.5f, 2f)]
    [InlineData(1.5f, -2f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(-1.5f, 2f)]
    [InlineData(0f, 3f)]
    [InlineData(0f, -3f)]
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    public void ACirclingStarStartsWhereItWasMadeKeepsItsDistanceAndTurnsClockwise(float x, float y)
    {
        var game = new SceneryScene(3);
        var background = game.Theme.GetComponent<Background4>()!;
        var obj = game.Scene.Create(background.starTemplate, new Vector3(x, y, 0), 0, game.Theme);
        game.Scene.Time.TimeScale = 0;
        game.Step(); // its start, and a frame of no time

        var star = obj.GetComponent<Star4>()!;
        Assert.Equal(x, obj.Transform.Position.X, 4);
        Assert.Equal(y, obj.Transform.Position.Y, 4);
        Assert.InRange(star.Angle, 0f, 6.2831855f);

        game.Scene.Time.TimeScale = 1;
        var r = MathF.Sqrt(x * x + y * y);
        var last = new Vector2(x, y);
        for (var i = 0; i < 60; i++)
        {
            game.Run(0.1f);
            var p = obj.Transform.Position;
            Assert.Equal(r, MathF.Sqrt(p.X * p.X + p.Y * p.Y), 3);
            // Clockwise: the cross product of the last and the new position points into the screen.
            Assert.True(last.X * p.Y - last.Y * p.X < 0, $"{last} to {p} is not clockwise");
            last = new Vector2(p.X, p.Y);
        }
    }

    [Fact]
    public void ATwinkleFrom04RisesToFullInTwoSecondsAndFallsBackInTwo()
    {
        var game = new SceneryScene(2);
        game.Step();
        var star = game.Stars<Star3>()[0];
        var renderer = star.GetComponent<SpriteRenderer>()!;
        star.Restart(minBright: 0.4f, period: 2f);
        var green = renderer.Color.G;
        Assert.Equal(0.4f, renderer.Color.A, 5);

        var start = game.Now;
        Assert.True(game.Host.StepUntil(() => renderer.Color.A >= 1f, 400));
        Assert.Equal(2f, game.Now - start, 1);
        var top = game.Now;
        Assert.True(game.Host.StepUntil(() => renderer.Color.A <= 0.4f, 400));
        Assert.Equal(2f, game.Now - top, 1);
        // A fixed colour between red and yellow all the while, overshooting a bound by at most a frame.
        Assert.Equal((1f, green, 0f), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
        Assert.InRange(renderer.Color.A, 0.4f - 0.6f / 2f / 60f - 1e-4f, 0.4f);
    }

    [Theory]
    [MemberData(nameof(AllThemes))]
    public void NothingInTheSkyMovesWhileTheTimeScaleIs0(int theme)
    {
        var game = new SceneryScene(theme);
        game.Run(1f);
        game.Scene.Time.TimeScale = 0;
        var before = Snapshot(game);

        game.Run(3f);

        Assert.Equal(before, Snapshot(game));
    }

    private static List<string> Snapshot(SceneryScene game)
    {
        var list = new List<string>();
        foreach (var t in game.Theme.Transform.Children)
        {
            var o = t.Owner;
            list.Add($"{o.Name} {o.Transform.Position} {o.Transform.LocalScale} {o.Transform.LocalRotation} {o.GetComponent<SpriteRenderer>()?.Color}");
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(AllThemes))]
    public void ReplacingTheThemeTakesEveryStarAndTheSpawningWithIt(int theme)
    {
        var game = new SceneryScene(theme);
        game.Run(1f);
        var old = game.Theme;
        var spawner = old.GetComponent<StarfieldTheme>()!;
        Assert.Equal(theme is 0 or 1 or 4, spawner.SpawnRoutine?.IsRunning ?? false);

        game.Scene.Destroy(old);
        game.Step();
        Assert.Equal(0, game.StarObjectsInScene());
        Assert.False(spawner.SpawnRoutine?.IsRunning ?? false);
        game.Run(2f);
        Assert.Equal(0, game.StarObjectsInScene());

        // The shop's way: a new current background brings a fresh theme with its own stars only.
        game.Parts.Models.PlayerModel.Background = (theme + 1) % 5;
        game.Step();
        Assert.NotSame(old, game.Theme);
        var own = new List<Component>();
        game.Theme.GetComponentsInChildren(own);
        Assert.Equal(game.StarObjectsInScene(), own.Count(c => c is Star1 or Star2 or Star3 or Star4 && SceneryScene.InPlay(c)));
    }
}
