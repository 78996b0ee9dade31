using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Tests.Feel;

/// <summary>Games started through the start screen of the game's own scene, with a quiet field where a test places what it taps.</summary>
internal static class FeelScene
{
    /// <summary>
    /// Starts a game of the mode by its button; with <paramref name="quiet"/> spawning all but stops and
    /// the first throw is swept. Unless told otherwise the player has met every bonus crewmate before,
    /// so no first-meeting line comes between a test and what it watches.
    /// </summary>
    public static ScreenScene Started(string mode, bool quiet = true, int seed = 1, bool metBonuses = true)
    {
        var game = new ScreenScene(seed);
        if (metBonuses)
            foreach (var kind in new[] { IBlorb.BlorbType.Frozen, IBlorb.BlorbType.Rage, IBlorb.BlorbType.Metal }) game.Player.SetMet(kind);
        if (quiet)
        {
            game.Classic.SpawnInterval = 10_000f;
            game.Arcade.SpawnInterval = 10_000f;
        }
        game.Press(game.Start, mode);
        if (quiet) game.ClearField();
        return game;
    }

    /// <summary>The objects drawn on the cues' layer that are showing now, by name.</summary>
    public static string[] LayerShowing(ScreenScene game)
    {
        var layer = game.Canvas.GameObject.FindChild("cues")!;
        return layer.Transform.Children.Select(t => t.Owner).Where(o => o.ActiveSelf).Select(o => o.Name).ToArray();
    }

    public static SceneObject LayerObject(ScreenScene game, string name) => game.Canvas.GameObject.FindChild("cues")!.FindChild(name)!;

    public static T Cue<T>(ScreenScene game) where T : class => game.Scene.FindObjectOfType<T>()!;

    /// <summary>Taps a placed character where it floats.</summary>
    public static void Tap(ScreenScene game, IBlorb blorb)
    {
        var p = ((Component)blorb).Transform.Position;
        game.TapWorld(new Vector2(p.X, p.Y));
    }

    public static int Plays(ScreenScene game, Engine.Audio.AudioClip clip) => game.Audio.Plays.Count(p => p.Clip == clip);

    public static GameSounds Sounds => ScreenScene.Content.Sounds;

    public static Label Label(SceneObject obj) => obj.GetComponent<Label>()!;
}
