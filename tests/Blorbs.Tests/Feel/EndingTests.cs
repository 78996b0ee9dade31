/*
 * Plays a game to one of three endings and checks what the player then hears and sees. Ended is
 * the shared way in: it starts a quiet game in the mode the ending belongs to, drives it until
 * that ending is due and hands the scene back. The tests then read the audio log, or take the
 * controller's EndAnimation and check its mood, its path and its place among the panels.
 * EndAnimation is read only after Ended has returned, since it belongs to the end screen.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Effects;
using Engine.Physics;

namespace Blorbs.Tests.Feel;

/// <summary>Each ending is heard with its own sting, and the walk ending feels like the game it closes.</summary>
public sealed class EndingTests
{
    public enum Ending
    {
        ClassicLastLife,
        ClassicImpostorTap,
        ArcadePlayedOut,
    }

    [Theory]
    [InlineData(Ending.ClassicLastLife, "sad_sting")]
    [InlineData(Ending.ClassicImpostorTap, "kill_sting")]
    [InlineData(Ending.ArcadePlayedOut, "win_sting")]
    public void EachEndingPlaysItsOwnStingOnceAsTheEndScreenOpens(Ending ending, string sting)
    {
        var game = Ended(ending);
        Assert.Contains("end", game.Shown);
        var stings = new[] { FeelScene.Sounds.SadSting, FeelScene.Sounds.KillSting, FeelScene.Sounds.WinSting };
        // The recorded plays are cut down to the three stings before comparing, so other sounds
        // don't matter, but a second play of the right sting or one play of a wrong one fails.
        Assert.Equal([sting], game.Audio.Plays.Select(p => p.Clip).Where(stings.Contains).Select(c => c.Name));
    }

    [Fact]
    public void TheLastClassicLifeEndsOnASadWalkOffThatTrudgesOutOfView()
    {
        var game = Ended(Ending.ClassicLastLife);
        var end = game.Controller.EndAnimation!;
        game.Step();
        var mood = end.GetComponent<EndWalkMood>()!;
        Assert.True(mood.IsSad);
        Assert.Same(ScreenScene.Content.Catalogs.Art.Extras.SadWalkEndAnimation, end.GetComponent<Animator>()!.Controller);
        // Read after the step above, so the distance walked in that first frame is not counted in
        // the two seconds measured below.
        var from = end.Transform.Position.X;
        game.Run(2f);
        Assert.Equal(from + 2f * EndWalkMood.WalkSpeed, end.Transform.Position.X, 0.05f);
        game.Run(20f);
        Assert.True(end.Transform.Position.X > game.Scene.MainCamera!.HalfWidth + 0.5f, "the walk-off ends out of view");
    }

    [Fact]
    public void AnArcadeGamePlayedOutKeepsTheHappyWaveInTheMiddleOfTheView()
    {
        var game = Ended(Ending.ArcadePlayedOut);
        var end = game.Controller.EndAnimation!;
        game.Run(2f);
        Assert.False(end.GetComponent<EndWalkMood>()!.IsSad);
        Assert.Same(ScreenScene.Content.Catalogs.Art.Extras.WalkEndAnimation, end.GetComponent<Animator>()!.Controller);
        // The expected vector borrows its Y from the actual position, so only X and Z are held to
        // zero and the height is left free.
        Assert.Equal(Vector3.Zero with { Y = end.Transform.Position.Y }, end.Transform.Position);
    }

    /// <summary>The end screen leaves the middle of the view open, and both end animations stand in it.</summary>
    [Theory]
    [InlineData(Ending.ClassicLastLife)]
    [InlineData(Ending.ClassicImpostorTap)]
    [InlineData(Ending.ArcadePlayedOut)]
    public void TheEndScreenLeavesTheEndAnimationInSight(Ending ending)
    {
        var game = Ended(ending);
        game.Step();
        var end = game.Controller.EndAnimation!;
        var camera = game.Scene.MainCamera!;
        // Every panel of the end screen, in canvas units, against the animation's pictures.
        var panels = new List<Engine.Ui.Image>();
        game.End.GameObject.GetComponentsInChildren(panels);
        var renderers = new List<Engine.Drawing.SpriteRenderer>();
        end.GetComponentsInChildren(renderers);
        // Renderers without a sprite have nothing to hide, and those 3 world units tall or more
        // are left out of the check.
        foreach (var r in renderers.Where(r => r.Sprite is not null && r.Size.Y < 3f))
        {
            var centre = r.Transform.Position;
            // Only the middle 60% of a picture's height has to be clear: one 2 units tall centred
            // at 0 is tested from 0.6 down to -0.6.
            var top = CanvasY(camera, centre.Y + r.Size.Y * 0.3f);
            var bottom = CanvasY(camera, centre.Y - r.Size.Y * 0.3f);
            // Only panels with a sprite and wider than 700 canvas units count, so narrower images
            // may overlap the animation.
            foreach (var panel in panels.Where(p => p.Sprite is not null && p.UiRect.Rect.Width > 700))
            {
                var rect = panel.UiRect.Rect;
                // Canvas Y grows downwards, so top is the smaller number. The spans overlap only
                // if each starts before the other ends; a picture at 300..400 merely touching a
                // panel at 400..500 passes.
                Assert.False(top < rect.Y + rect.Height && bottom > rect.Y,
                    $"{r.GameObject.Name} ({top:F0}..{bottom:F0}) is behind {panel.GameObject.Name} ({rect.Y:F0}..{rect.Y + rect.Height:F0})");
            }
        }
    }

    /// <summary>
    /// Turns a world height into canvas units and flips the axis: the camera's top edge gives 0,
    /// its centre half of ReferenceHeight, its bottom edge the whole of it.
    /// </summary>
    private static float CanvasY(Engine.Drawing.Camera camera, float worldY) =>
        (1f - (worldY - camera.Transform.Position.Y) / camera.OrthographicSize) / 2f * Engine.Ui.Canvas.ReferenceHeight;

    private static ScreenScene Ended(Ending ending)
    {
        var game = FeelScene.Started(ending == Ending.ArcadePlayedOut ? "arcade" : "classic");
        switch (ending)
        {
            case Ending.ClassicLastLife:
                game.Classic.CurLives = 1;
                // With one life left, losing this crewmate ends the game. It starts low with a
                // downward speed, so the wait below can be short.
                var falling = game.Place(game.Controller.CrewmateTemplate, new Vector2(0.5f, -5.2f));
                var body = ((Engine.Core.Component)falling).GetComponent<Rigidbody2D>()!;
                body.GravityScale = 1f;
                body.Velocity = new Vector2(0, -4f);
                // The wait is asserted, so a game that does not end within 120 steps fails here
                // and not later in a caller.
                Assert.True(game.Host.StepUntil(() => game.Shown.Contains("end"), 120));
                break;
            case Ending.ClassicImpostorTap:
                // There is no wait after this tap: the sting test looks for the end screen as soon
                // as this method returns.
                FeelScene.Tap(game, game.Place(game.Controller.ImpostorTemplate, new Vector2(0, 0)));
                break;
            case Ending.ArcadePlayedOut:
                // Nothing is tapped; the game is stepped until it ends by itself, with 6000 steps
                // as the limit.
                Assert.True(game.Host.StepUntil(() => game.Shown.Contains("end"), 6000));
                break;
        }
        return game;
    }
}
