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
