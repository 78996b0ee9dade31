/*
 * Checks that the start screen shows either the first-run hint or the best scores, and not both.
 * One test builds the scene on a prepared store and reads which of the two is active; the other
 * starts from an empty history, leaves a game through the pause menu and looks again.
 */
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Engine.Storage;

namespace Blorbs.Tests.Feel;

/// <summary>The main menu shows a new player what to tap and what to leave, until a first game is played.</summary>
public sealed class FirstRunHintTests
{
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(PlayerStoreKeys.Money, 3, false)]
    [InlineData(PlayerStoreKeys.HighScoreClassic, 1, false)]
    [InlineData(PlayerStoreKeys.HighScoreArcade, 7, false)]
    public void TheHintStandsInForTheBestsOnlyBeforeAnyGameHasCounted(string? key, int value, bool shown)
    {
        var store = new MemoryKeyValueStore();
        // The store is filled before the scene is built on it; a null key leaves it empty, as for
        // a new player.
        if (key is not null) store.SetInt(key, value);
        var game = new ScreenScene(store: store);
        game.Step();

        var hint = game.Start.GameObject.FindChild("first run hint")!;
        var bests = game.Start.GameObject.FindChild("bests")!;
        Assert.Equal(shown, hint.ActiveInHierarchy);
        Assert.Equal(!shown, bests.ActiveInHierarchy);
        if (!shown) return;
        // Both pictures must come from the same first colour entry, so the pair differs in kind
        // and not in colour.
        var colour = game.Player.BlorbInfos[0];
        Assert.Same(colour.crewmateSprite, hint.FindChild("crewmate")!.GetComponent<Engine.Ui.Image>()!.Sprite);
        Assert.Same(colour.impostorSprite, hint.FindChild("impostor")!.GetComponent<Engine.Ui.Image>()!.Sprite);
        Assert.Equal("Tap the crewmates!", FeelScene.Label(hint.FindChild("tap caption")!).Text);
        Assert.Equal("Never the horned impostors!", FeelScene.Label(hint.FindChild("avoid caption")!).Text);
    }

    [Fact]
    public void AGameOfNoPointsStillEndsTheHintForThisRun()
    {
        var game = new ScreenScene();
        game.Step();
        game.Press(game.Start, "classic");
        // Left without a single tap, so the hint has to go because a game was started, not because
        // of a score.
        game.Press(game.ClassicWindow, "pause");
        game.Press(game.Pause, "menu");
        game.Step();
        Assert.Contains("start", game.Shown);
        Assert.False(game.Start.GameObject.FindChild("first run hint")!.ActiveInHierarchy);
        Assert.True(game.Start.GameObject.FindChild("bests")!.ActiveInHierarchy);
    }
}
