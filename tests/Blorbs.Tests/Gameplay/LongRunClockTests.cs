
namespace Blorbs.Tests.Gameplay;

/// <summary>The bonus and the countdown keep their length however long the game has been open.</summary>
public class LongRunClockTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void FrozenBonusAndCountdownKeepTheirLengthToTheFrame(int hoursOpen)
    {
        var game = new GameplayScene(seed: 3);
        var frame = game.Host.FrameTime;
        game.Host.Idle(hoursOpen * 3600.0);

        game.StartQuietArcade();
        game.Tap(game.Place(game.Content.Templates.Frozen, new(0f, 3f)));
        game.Step();
        Assert.True(game.Controller.IsTimerHeld);
        var heldFrames = 0;
        while (game.Controller.IsTimerHeld && heldFrames < 2000) { game.Step(); heldFrames++; }
        Assert.InRange(heldFrames, FramesOf(10f, frame) - 1, FramesOf(10f, frame) + 1);
        Assert.Equal(1f, game.Scene.Time.TimeScale);
        game.Arcade.OnStopGame();

        var ends = 0;
        game.Arcade.EndGameEvent += () => ends++;
        game.Arcade.OnStartGame();
        var frames = 0;
        while (game.Arcade.CurTimer > 2f && frames < 10_000) { game.Step(); frames++; }
        // The finale starts when 2 s are left: 58 s of countdown at one frame a step.
        Assert.InRange(frames, FramesOf(58f, frame) - 1, FramesOf(58f, frame) + 1);
        Assert.True(game.StepUntil(() => ends > 0, 30f), "the finale never ended the game");
        Assert.Equal(1, ends);
    }

    private static int FramesOf(float seconds, float frame) => (int)MathF.Round(seconds / frame);
}
