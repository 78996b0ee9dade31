/*
 * Runs a classic game to its end in two ways, by missed crewmates or by tapping an impostor, and
 * checks what both share: one end event, an empty field, a saved high score, paid coins and an end
 * animation. It then checks what differs between the animations, that the ended game stays still,
 * and that closing can be repeated.
 */
using Blorbs.GameMechanics;
using Engine.Effects;

namespace Blorbs.Tests.Gameplay;

public class ClassicEndTests
{
    public enum Ending { ThirdMiss, ImpostorTap }

    [Theory]
    [InlineData(Ending.ThirdMiss)]
    [InlineData(Ending.ImpostorTap)]
    public void GameEndsOnceWithItsAnimationEveryCharacterSweptAndCoinsSettled(Ending ending)
    {
        var game = new GameplayScene(seed: 11);
        game.Player.HighScoreClassic = 7;
        game.Player.Money = 100;
        var ends = 0;
        game.Classic.EndGameEvent += () => ends++;
        game.StartClassic();
        // Twelve points beat the stored high score of 7 and earn 2 coins, which takes the money
        // from 100 to 102.
        game.Classic.Points = 12;

        Impostor? tapped = null;
        if (ending == Ending.ImpostorTap)
        {
            game.Classic.CurLives = 10_000; // a stray miss must not end it first
            tapped = (Impostor)game.WaitForClear(IBlorb.BlorbType.Impostor);
            game.Tap(tapped);
        }
        // With ThirdMiss nothing is tapped, so crewmates fall until the three lives are gone; with
        // ImpostorTap the tap made above takes effect in these steps.
        Assert.True(game.StepUntil(() => ends > 0, 30f));
        // Read before the extra step, so it shows whether characters were still on the field when
        // the end was noticed. Only the impostor ending requires none.
        var liveWhenEnded = game.Live().Count;
        game.Step();

        Assert.Empty(game.Live());
        Assert.Empty(game.Scene.FindObjectsWithTag(GameTags.Blorb));
        Assert.Equal(12, game.Player.HighScoreClassic);
        Assert.Equal(102, game.Player.Money);
        Assert.Equal(2, game.Classic.MoneyForGame);
        var end = game.Controller.EndAnimation;
        Assert.NotNull(end);
        // This component tells the two animations apart: it is present after an impostor tap and
        // null after the third miss.
        var kill = end.GetComponent<EndKillAlien>();
        if (ending == Ending.ThirdMiss)
        {
            Assert.Null(kill);
            Assert.Equal(0, game.Classic.CurLives);
            Assert.Equal(3, game.Audio.Plays.Count(p => p.Clip == game.Content.Sounds.Miss));
        }
        else
        {
            Assert.NotNull(kill);
            Assert.Equal(System.Numerics.Vector3.Zero, end.Transform.Position);
            Assert.Same(tapped!.Info!.alienKillAnimator, kill.ImpostorAnimator.Controller);
            Assert.Equal(game.ViewHalfWidth, kill.backgroundRenderer.Size.X, 4);
            // Swept, not clicked: no bone burst.
            Assert.DoesNotContain(game.Components<ParticleBurst>(), b => b.GameObject.Name == "Bone burst");
            Assert.True(liveWhenEnded == 0);
        }

        // Nothing more happens: no spawns, no taps counted, no second end.
        var spawned = game.Spawns.Count;
        game.Host.TouchWorld(new(0, 0));
        game.Run(5f);
        Assert.Equal(spawned, game.Spawns.Count);
        Assert.Equal(1, ends);

        // Closing the end screen removes the animation; closing again does nothing.
        game.Classic.OnCloseEndAnimation();
        game.Step();
        Assert.Null(game.Controller.EndAnimation);
        game.Classic.OnCloseEndAnimation();
        game.Step();
    }
}
