using System.Numerics;
using Blorbs.Tests.Feel;
using Blorbs.Tests.Screens;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// A press outside the drawn 9:16 picture (on the bars of a resized window, or just past any edge of
/// the picture) is nobody's: a crewmate waiting right there, beyond the view, is not tapped, and
/// while the game is paused nothing at all changes.
/// </summary>
public class OutsideThePictureTests
{
    public static TheoryData<int, int, bool> Windows => new()
    {
        // width, height, paused
        { 540, 960, false }, { 540, 960, true }, // no bars: just outside the window itself
        { 1000, 960, false }, { 1000, 960, true }, // bars left and right
        { 540, 1400, false }, { 540, 1400, true }, // bars above and below
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void PressOutsideThePictureTapsNothingAndChangesNothing(int width, int height, bool paused)
    {
        var game = FeelScene.Started("classic");
        game.Scene.Screen.Resize(width, height);
        game.Step();
        if (paused) game.Press(game.ClassicWindow, "pause");
        var shown = game.Shown;
        var before = (game.Classic.Points, game.Classic.CurLives, game.Player.Money);

        foreach (var (where, at) in Outside(game))
        {
            // A crewmate beyond the view, exactly where the press would reach into the world.
            var world = game.Scene.MainCamera!.ScreenToWorld(new Vector3(at, 0f));
            var crewmate = game.Place(game.Controller.CrewmateTemplate, new Vector2(world.X, world.Y));
            game.Host.Click(at);
            game.Step();

            Assert.False(((Engine.Core.Component)crewmate).GameObject.IsDestroyed, $"{where}: the crewmate was tapped");
            Assert.Equal(before, (game.Classic.Points, game.Classic.CurLives, game.Player.Money));
            Assert.Equal(shown, game.Shown);
            crewmate.SafeDestroy();
            game.Step();
        }

        // The same crewmate inside the picture is tapped as ever, unless the pause screen covers it.
        var inside = game.Place(game.Controller.CrewmateTemplate, new Vector2(0f, -2f));
        game.ClickWorld(new Vector2(0f, -2f));
        Assert.Equal(!paused, game.Classic.Points > before.Points);
    }

    /// <summary>Just past each edge of the picture, in the middle of it, and the middle of each bar.</summary>
    private static IEnumerable<(string Where, Vector2 At)> Outside(ScreenScene game)
    {
        var (x, y, w, h) = game.Scene.Screen.Viewport;
        yield return ("left of the left edge", new Vector2(x - 1f, y + h / 2f));
        yield return ("right of the right edge", new Vector2(x + w + 0.5f, y + h / 2f));
        yield return ("on the right edge's outer side", new Vector2(x + w, y + h / 2f));
        yield return ("above the top edge", new Vector2(x + w / 2f, y - 1f));
        yield return ("below the bottom edge", new Vector2(x + w / 2f, y + h + 0.5f));
        yield return ("far below the picture", new Vector2(x + w / 2f, y + h + 40f));
        if (x > 0) yield return ("on the left bar", new Vector2(x / 2f, y + h * 0.7f));
        if (x > 0) yield return ("on the right bar", new Vector2(x + w + x / 2f, y + h * 0.3f));
        if (y > 0) yield return ("on the bottom bar", new Vector2(x + w * 0.3f, y + h + y / 2f));
    }
}
