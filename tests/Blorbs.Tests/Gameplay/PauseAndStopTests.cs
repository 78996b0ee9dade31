/*
 * Pauses, stops and ends Classic and Arcade games and checks what happens to the time scale, the
 * characters and the countdown. Playing brings a game to the state from which the three theories
 * start, and Pause and Unpause address the model that runs the chosen mode. The frozen bonus is
 * the telling case: it runs play at half speed, so a pause has to remember 0.5 rather than 1, and
 * leaving the game has to forget it. Game time advances only when a test steps the fixture, so
 * values read between two steps belong to the same frame.
 */
using System.Numerics;
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

public class PauseAndStopTests
{
    public enum Mode { Classic, Arcade, ArcadeFrozen }

    private static GameplayScene Playing(Mode mode)
    {
        var game = new GameplayScene(seed: 6);
        if (mode == Mode.Classic)
        {
            game.StartClassic();
            // Nobody taps in these runs and each missed crewmate costs a life, so the large stock
            // keeps misses from ending the game.
            game.Classic.CurLives = 10_000;
        }
        else
        {
            game.StartArcade();
        }
        game.Run(3f);
        if (mode == Mode.ArcadeFrozen)
        {
            // Place turns gravity off, so the character hangs at (0, 4) until the tap lands in the
            // next frame. The bonus lasts 10 s of frames, so after the extra second about 9 s of
            // it are left for the test.
            var frozen = game.Place(game.Content.Templates.Frozen, new(0f, 4f));
            game.Tap(frozen);
            game.Step();
            game.Run(1f);
        }
        return game;
    }

    private static void Pause(GameplayScene game, Mode mode)
    {
        if (mode == Mode.Classic) game.Classic.OnPauseGame(); else game.Arcade.OnPauseGame();
    }

    private static void Unpause(GameplayScene game, Mode mode)
    {
        if (mode == Mode.Classic) game.Classic.OnUnpauseGame(); else game.Arcade.OnUnpauseGame();
    }

    [Theory]
    [InlineData(Mode.Classic, 1f)]
    [InlineData(Mode.Arcade, 1f)]
    [InlineData(Mode.ArcadeFrozen, 0.5f)]
    public void PauseFreezesPlayAndResumingRestoresTheEarlierTimeScale(Mode mode, float scale)
    {
        var game = Playing(mode);
        Assert.Equal(scale, game.Scene.Time.TimeScale);
        Pause(game, mode);
        game.Step();
        var live = game.Live();
        Assert.NotEmpty(live);
        var positions = live.Select(b => ((Engine.Core.Component)b).Transform.Position).ToList();
        var spawns = game.Spawns.Count;
        var timer = game.Arcade.CurTimer;

        // Longer than the 10 s bonus on purpose: if the bonus kept counting during the pause, it
        // would run out here and IsTimerHeld would be false below.
        game.Run(12f);

        Assert.Equal(0f, game.Scene.Time.TimeScale);
        Assert.Equal(positions, live.Select(b => ((Engine.Core.Component)b).Transform.Position));
        Assert.Equal(spawns, game.Spawns.Count);
        Assert.Equal(timer, game.Arcade.CurTimer);
        Assert.Equal(mode == Mode.ArcadeFrozen, game.Controller.IsTimerHeld);

        Unpause(game, mode);
        Assert.Equal(scale, game.Scene.Time.TimeScale);
        game.Run(3f);
        Assert.NotEqual(positions, live.Select(b => ((Engine.Core.Component)b).Transform.Position));
        Assert.True(game.Spawns.Count > spawns);
    }

    [Theory]
    [InlineData(Mode.Classic)]
    [InlineData(Mode.Arcade)]
    [InlineData(Mode.ArcadeFrozen)]
    public void StoppingSweepsEveryCharacterAndLeavesTheTimeScaleAtOne(Mode mode)
    {
        var game = Playing(mode);
        Assert.NotEmpty(game.Live());
        var reports = 0;
        // Subscribed only after Playing, so the count covers just the reports that come after the
        // stop.
        game.Arcade.ChangeTimeEvent += _ => reports++;
        var ends = 0;
        game.Classic.EndGameEvent += () => ends++;
        game.Arcade.EndGameEvent += () => ends++;
        var lives = game.Classic.CurLives;

        if (mode == Mode.Classic) game.Classic.OnStopGame(); else game.Arcade.OnStopGame();
        // Live skips objects already marked destroyed, so this holds within the stopping call
        // itself; the tag lookup after the next step has no such filter and shows that they have
        // left the scene too.
        Assert.Empty(game.Live());
        game.Step();
        Assert.Empty(game.Scene.FindObjectsWithTag(GameTags.Blorb));
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        Assert.False(game.Controller.IsTimerHeld);

        var spawns = game.Spawns.Count;
        game.Host.TouchWorld(Vector2.Zero);
        // Outlasts the 60 s Arcade countdown, so a countdown or spawn routine that survived the
        // stop would show up as a report, an end or a new spawn.
        game.Run(70f);
        Assert.Equal(spawns, game.Spawns.Count);
        Assert.Equal(0, reports);
        Assert.Equal(0, ends);
        Assert.Equal(lives, game.Classic.CurLives);
        Assert.Null(game.Controller.EndAnimation);
    }

    public enum Leaving { ClassicEndWhilePaused, BonusesEndWhilePaused, StopWhilePausedInFrozen, ArcadeEndInFrozen }

    [Theory]
    [InlineData(Leaving.ClassicEndWhilePaused)]
    [InlineData(Leaving.BonusesEndWhilePaused)]
    [InlineData(Leaving.StopWhilePausedInFrozen)]
    [InlineData(Leaving.ArcadeEndInFrozen)]
    public void EndingStoppingOrEndingTheBonusesForgetsTheRememberedPauseSpeed(Leaving leaving)
    {
        var game = leaving == Leaving.ClassicEndWhilePaused ? Playing(Mode.Classic) : Playing(Mode.ArcadeFrozen);
        var ends = 0;
        game.Classic.EndGameEvent += () => ends++;
        game.Arcade.EndGameEvent += () => ends++;
        switch (leaving)
        {
            case Leaving.ClassicEndWhilePaused:
                // The wait comes before the pause, because at time scale 0 no character would fly
                // into a clear spot.
                var impostor = game.WaitForClear(IBlorb.BlorbType.Impostor);
                game.Classic.OnPauseGame();
                game.Tap(impostor);
                game.Step();
                Assert.Equal(1, ends);
                break;
            case Leaving.BonusesEndWhilePaused:
                game.Arcade.OnPauseGame();
                // In Arcade a tapped impostor ends the bonuses but not the game, so here the speed
                // must return to 1 without a stop or an end.
                game.Tap(game.Place(game.Content.Templates.Impostor, new(0f, 3f)));
                game.Step();
                break;
            case Leaving.StopWhilePausedInFrozen:
                game.Arcade.OnPauseGame();
                game.Arcade.OnStopGame();
                break;
            case Leaving.ArcadeEndInFrozen:
                var heldAtEnd = false;
                // About 57 s of countdown are left and the bonus holds it for some 9 s more, so
                // roughly 66 s of play fit into the limit of 90 s.
                Assert.True(game.StepUntil(() => game.Arcade.CurTimer <= 0.01f, 90f));
                // A fresh frozen bonus while the finale waits for its super crewmate to go.
                Assert.True(game.StepUntil(() => game.Live().Exists(b => b.Type == IBlorb.BlorbType.Super), 30f));
                game.Tap(game.Place(game.Content.Templates.Frozen, new(2f, 4f)));
                game.Step();
                Assert.Equal(0.5f, game.Scene.Time.TimeScale);
                // The condition is checked before each step, so heldAtEnd keeps the value from
                // just before the frame that ended the game. Reading it afterwards would be
                // useless, since the end itself releases the timer.
                Assert.True(game.StepUntil(() =>
                {
                    if (ends > 0) return true;
                    heldAtEnd = game.Controller.IsTimerHeld;
                    return false;
                }, 30f));
                Assert.True(heldAtEnd, "the game ended after the frozen bonus, so this case shows nothing");
                break;
        }
        Assert.Equal(1f, game.Scene.Time.TimeScale);

        // A resume arriving late, after the game is over or the bonuses are gone, brings back neither
        // the pause nor half speed.
        game.Arcade.OnUnpauseGame();
        game.Classic.OnUnpauseGame();
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        // After the bonuses alone have ended, the Arcade game plays on and its routines rightly
        // keep running.
        if (leaving != Leaving.BonusesEndWhilePaused)
        {
            game.Step();
            Assert.Equal(0, game.Scene.Routines.CountRunningOwnedBy(game.Controller));
        }
    }

    [Fact]
    public void TapsDuringAPauseStillCount()
    {
        var game = new GameplayScene(seed: 5);
        game.StartClassic();
        // Found before the pause; at time scale 0 Aim adds no flight, so the tap goes exactly to
        // where the crewmate stands.
        var crewmate = game.WaitForClear(IBlorb.BlorbType.Crewmate);
        game.Classic.OnPauseGame();
        game.Tap(crewmate);
        game.Step();
        Assert.Equal(1, game.Classic.Points);
    }
}
