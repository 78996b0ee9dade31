using System.Numerics;
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// A touch that begins in the frame a Classic game starts and lands on its first throw, an impostor,
/// ends the game inside its own start. Nothing of that game may go on running afterwards.
/// </summary>
public class FirstFrameEndTests
{
    private sealed class Scenario
    {
        public required GameplayScene Game { get; init; }
        public int ObjectsAtFirst { get; init; }
        public int ClassicEnds { get; set; }
        public int ArcadeEnds { get; set; }
    }

    /// <summary>
    /// Starts a Classic game with a finger on <paramref name="touch"/> in that frame; when
    /// <paramref name="restartFromEnd"/>, it is a restart from the end screen of a game that ended
    /// by its misses (start first, then the last end animation closes).
    /// </summary>
    private static Scenario Start(int seed, bool restartFromEnd, Vector2? touch)
    {
        var game = new GameplayScene(seed);
        game.Step();
        var s = new Scenario { Game = game, ObjectsAtFirst = SceneCensus.GameObjects(game.Scene) };
        game.Classic.EndGameEvent += () => s.ClassicEnds++;
        game.Arcade.EndGameEvent += () => s.ArcadeEnds++;
        if (restartFromEnd)
        {
            game.StartClassic();
            game.Classic.CurLives = 1;
            Assert.True(game.StepUntil(() => s.ClassicEnds > 0, 30f));
            Assert.NotNull(game.Controller.EndAnimation);
            game.Step();
        }
        if (touch is { } at) game.Host.TouchWorld(at);
        game.Step();
        // The Classic button, or the end screen's restart: the game starts, then the old end animation closes.
        if (restartFromEnd) game.Parts.Screens.Manager._endWindow.OnRestart();
        else game.StartClassic();
        return s;
    }

    /// <summary>The first seed whose Classic start throws an impostor first, and where that impostor starts.</summary>
    private static (int Seed, Vector2 At) FirstImpostorThrow(bool restartFromEnd)
    {
        for (var seed = 1; seed < 500; seed++)
        {
            var probe = Start(seed, restartFromEnd, touch: null).Game;
            var first = Assert.Single(probe.Live());
            if (first.Type != IBlorb.BlorbType.Impostor) continue;
            var p = ((Engine.Core.Component)first).Transform.Position;
            return (seed, new Vector2(p.X, p.Y + 0.1f));
        }
        throw new InvalidOperationException("no seed throws an impostor first");
    }

    [Theory]
    [InlineData(GameController.GameType.Classic, false)]
    [InlineData(GameController.GameType.Arcade, false)]
    [InlineData(GameController.GameType.Classic, true)]
    [InlineData(GameController.GameType.Arcade, true)]
    public void AGameEndingInItsFirstFrameLeavesNothingBehindAndTheNextGamePlaysNormally(GameController.GameType next, bool restartFromEnd)
    {
        var (seed, at) = FirstImpostorThrow(restartFromEnd);
        var s = Start(seed, restartFromEnd, at);
        var game = s.Game;
        var endsBefore = restartFromEnd ? 1 : 0;

        Assert.Equal(endsBefore + 1, s.ClassicEnds);
        Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
        game.Step();
        Assert.Empty(game.Live());

        // Back at the menu, no end animation of either game is left.
        game.Parts.Screens.Manager._endWindow.OnMainMenu();
        game.Run(3f);
        Assert.Equal(s.ObjectsAtFirst, SceneCensus.GameObjects(game.Scene));

        if (next == GameController.GameType.Classic)
        {
            game.StartClassic();
            game.Classic.CurLives = 10_000;
            game.Tap(game.WaitForClear(IBlorb.BlorbType.Crewmate));
            game.Step();
            Assert.Equal(1, game.Classic.Points);
            Assert.Equal(2, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
            game.Classic.OnStopGame();
            Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
            Assert.Equal(endsBefore + 1, s.ClassicEnds);
        }
        else
        {
            game.StartArcade();
            game.Tap(game.WaitForClear(IBlorb.BlorbType.Crewmate));
            game.Step();
            Assert.Equal(1, game.Arcade.Points);
            Assert.Equal(0, game.Classic.Points);
            Assert.True(game.StepUntil(() => s.ArcadeEnds > 0, 90f), "the Arcade game never ended");
            Assert.Equal(endsBefore + 1, s.ClassicEnds);
            Assert.Equal(0, game.Classic.Points);
            game.Step();
            Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
        }
    }
}
