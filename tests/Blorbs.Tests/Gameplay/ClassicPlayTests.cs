/*
 * Checks ordinary classic play: a tapped crewmate pays, a missed one costs a life, two hits in one
 * frame both count, and taps on anything else do nothing. The tests start from Started and, apart
 * from the last, wait for the game's own spawns. Input is queued first and handled by the next
 * step, so results are read after it.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Effects;

namespace Blorbs.Tests.Gameplay;

public class ClassicPlayTests
{
    private static GameplayScene Started(int seed = 5)
    {
        var game = new GameplayScene(seed);
        game.StartClassic();
        game.Observe();
        return game;
    }

    [Fact]
    public void TappedCrewmatePaysOneAndBurstsWithItsSkinsParticles()
    {
        var game = Started();
        var crewmate = (Crewmate)game.WaitForClear(IBlorb.BlorbType.Crewmate);
        var skin = game.Player.GetSkinInfoByColor(crewmate.Info!.colorName)!;
        Assert.NotEmpty(skin.particles);
        Assert.Equal(skin.particles, crewmate.ParticleSprites);
        var points = new List<int>();
        game.Classic.ChangePointsEvent += points.Add;
        // Remembers how many sounds have already played, so that only a pop from this tap can
        // satisfy the last check.
        var playsBefore = game.Audio.Plays.Count;

        game.Tap(crewmate);
        game.Step();

        Assert.Equal([1], points);
        Assert.True(crewmate.GameObject.IsDestroyed);
        var burst = Assert.Single(game.Components<ParticleBurst>());
        var sprites = Enumerable.Range(0, burst.SpriteCount).Select(burst.GetSprite).ToList();
        // The burst must contain each of the skin's particles but may hold other sprites as well.
        Assert.Superset(skin.particles.ToHashSet(), sprites.ToHashSet());
        Assert.Equal(3, game.Classic.CurLives);
        game.Step();
        Assert.Contains(game.Audio.Plays.Skip(playsBefore), p => game.Content.Sounds.Pops.Contains(p.Clip));
    }

    [Fact]
    public void MissedCrewmatePlaysTheMissSoundAndCostsALifeAndTellsWhereItLeft()
    {
        var game = Started();
        var lives = new List<int>();
        var misses = new List<(Vector2 Where, int Lives)>();
        game.Classic.ChangeLivesEvent += lives.Add;
        // The handler notes the lives at the moment of the event. Seeing 3 there, while the life
        // event reports 2, proves that Missed is raised before the life is taken.
        game.Controller.Missed += where => misses.Add((where, game.Classic.CurLives));
        Assert.True(game.StepUntil(() => lives.Count > 0, 10f));

        Assert.Equal([2], lives);
        Assert.Single(game.Audio.Plays, p => p.Clip == game.Content.Sounds.Miss);
        var gone = game.Spawns.First(s => s.RemovedAt is not null);
        Assert.Equal(IBlorb.BlorbType.Crewmate, gone.Type);
        Assert.True(gone.Last.Y < -5.6f);
        // Said where the character left the field, before the life went.
        var miss = Assert.Single(misses);
        Assert.Equal(3, miss.Lives);
        // The third argument is a tolerance: the two X positions may differ by up to 0.3.
        Assert.Equal(gone.Last.X, miss.Where.X, 0.3f);
        Assert.True(miss.Where.Y < -5.35f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoTouchesOrClicksInOneFrameOnTwoCrewmatesPayTwo(bool clicks)
    {
        var game = Started(seed: 8);
        List<IBlorb> pair = [];
        // Steps until one frame shows two crewmates clear at once, since both must be hit in the
        // same step. The pair is picked anew each frame, so it holds the ones found in the last.
        Assert.True(game.StepUntil(() =>
        {
            pair = game.Live().Where(b => b.Type == IBlorb.BlorbType.Crewmate && game.IsClear(b)).Take(2).ToList();
            return pair.Count == 2;
        }, 30f), "never two crewmates clear at once");

        if (clicks)
        {
            // Both clicks, press and release, came between two frames.
            foreach (var b in pair)
            {
                var at = game.Host.WorldToScreen(game.Aim(b));
                // Press and release are queued back to back with no step between them, so the game
                // must handle each event and not just the button's state at the frame.
                game.Scene.Input.AddMouseButton(at, down: true);
                game.Scene.Input.AddMouseButton(at, down: false);
            }
        }
        else
        {
            game.Tap(pair[0]);
            game.Tap(pair[1]);
        }
        game.Step();

        Assert.Equal(2, game.Classic.Points);
        Assert.All(pair, b => Assert.True(((Engine.Core.Component)b).GameObject.IsDestroyed));
    }

    [Fact]
    public void TapsOnEmptySpaceOrUntaggedObjectsChangeNothing()
    {
        var game = Started();
        var untagged = game.Scene.CreateEmpty("Rock");
        untagged.AddComponent<Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(2, 2);
        untagged.Transform.Position = new System.Numerics.Vector3(0, 3, 0);

        // The first touch lands on the untagged box, which covers Y from 2 to 4, and the second on
        // empty space. Neither may pay a point or cost a life.
        game.Host.TouchWorld(new(0, 3));
        game.Host.TouchWorld(new(2.5f, 4.8f));
        game.Step();

        Assert.Equal(0, game.Classic.Points);
        Assert.Equal(3, game.Classic.CurLives);
    }
}
