using Blorbs.Content;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// A scenario played headless on the real composition with the SQLite save file in a temporary
/// folder. A frame is what the window's frame is short of the GPU: the scene's step, then the draw
/// list of the world and the canvas (the HUD with its changing countdown among it).
/// </summary>
public sealed class ScenarioFrames : IDisposable
{
    private readonly BenchGame _game;
    private readonly HeadlessHost _host;
    private readonly List<DrawItem> _items = new();
    private readonly TargetRect _target;

    public ScenarioFrames(GameContent content, BenchScenario scenario)
    {
        _game = BenchGame.Open(new MemoryLog());
        _host = new HeadlessHost(scene => _game.Compose(scene, content, scenario));
        _host.StepUntil(() => _game.Driver.Ready, 2000);
        var v = _host.Scene.Screen.Viewport;
        _target = new TargetRect(v.X, v.Y, v.Width, v.Height);
        Step(60);
    }

    public int DrawItemCount => _items.Count;

    public GameSceneParts Parts => _game.Parts;

    /// <summary>
    /// Throws unless the Arcade game is still in its steady stretch: its screen shown and the
    /// countdown short of the finale (the last two seconds bring the giant crewmate, then the end).
    /// A measurement of steady play that ran past it measured something else.
    /// </summary>
    public void CheckStillSteady()
    {
        var arcade = Parts.Models.ArcadeGameModel;
        if (!Parts.Screens.Manager._arcadeGameWindow.IsShown || arcade.HasEnded || arcade.CurTimer <= 2.5f)
            throw new InvalidOperationException($"The measurement ran past the steady stretch of the game (countdown {arcade.CurTimer:0.0} s).");
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, _target, _items);
        }
    }

    public void Dispose() => _game.Dispose();
}
