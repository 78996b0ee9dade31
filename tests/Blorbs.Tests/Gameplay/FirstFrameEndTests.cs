using System.Numerics;
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// A touch that begins in the frame a Classic game starts and lands on its first throw, an impostor,
/// ends the game inside its own start. Nothing of that game may go on running afterwards.
/// </summary>
public class FirstFrameEndTests
{
    /// <summary>The first seed whose first Classic throw is an impostor, and where that impostor starts.</summary>
    private static (int Seed, Vector2 At) FirstImpostorThrow()
    {
        for (var seed = 1; seed < 500; seed++)
        {
            var probe = new GameplayScene(seed);
            probe.Step();
            probe.Classic.OnStartGame();
            var first = Assert.Single(probe.Live());
            if (first.Type != IBlorb.BlorbType.Impostor) continue;
            var p = ((Engine.Core.Component)first).Transform.Position;
            return (seed, new Vector2(p.X, p.Y + 0.1f));
        }
        throw new InvalidOperationException("no seed throws an impostor first");
    }

    [Theory]
    [InlineData(GameController.GameType.Classic)]
    [InlineData(GameController.GameType.Arcade)]
    public void AGameEndingInItsFirstFrameLeavesNothingRunningAndTheNextGamePlaysNormally(GameController.GameType next)
    {
        var (seed, at) = FirstImpostorThrow();
        var game = new GameplayScene(seed);
        var classicEnds = 0;
        var arcadeEnds = 0;
        game.Classic.EndGameEvent += () => classicEnds++;
        game.Arcade.EndGameEvent += () => arcadeEnds++;

        // The touch is this frame's input when the game starts, as when the start button's release
        // and a touch on the field arrive together.
        game.Host.TouchWorld(at);
        game.Step();
        game.Classic.OnStartGame();

        Assert.Equal(1, classicEnds);
        Assert.NotNull(game.Controller.EndAnimation);
        Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
        game.Step();
        Assert.Empty(game.Live());

        game.Classic.OnCloseEndAnimation();
        game.Step();

        if (next == GameController.GameType.Classic)
        {
            game.Classic.OnStartGame();
            game.Classic.CurLives = 10_000;
            game.Tap(game.WaitForClear(IBlorb.BlorbType.Crewmate));
            game.Step();
            Assert.Equal(1, game.Classic.Points);
            Assert.Equal(2, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
            game.Classic.OnStopGame();
            Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
            Assert.Equal(1, classicEnds);
        }
        else
        {
            game.Arcade.OnStartGame();
            game.Tap(game.WaitForClear(IBlorb.BlorbType.Crewmate));
            game.Step();
            Assert.Equal(1, game.Arcade.Points);
            Assert.Equal(0, game.Classic.Points);
            Assert.True(game.StepUntil(() => arcadeEnds > 0, 90f), "the Arcade game never ended");
            Assert.Equal(1, classicEnds);
            Assert.Equal(0, game.Classic.Points);
            game.Step();
            Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
        }
    }
}
