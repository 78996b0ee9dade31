using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Bench;

/// <summary>
/// An Arcade game reached through the start screen, its HUD drawn with the countdown changing, forty
/// characters in the air, and, in the second case, a "+1" pop-up every tenth of a second so that ten
/// are alive at any moment. Compare with the steady Arcade frame: the HUD's share is the difference;
/// its allocations must be those of creating the pop-ups alone.
/// </summary>
[MemoryDiagnoser]
public class ArcadeHudFrameBench
{
    private const int FramesPerPopUp = 6;

    private GameContent _content = null!;
    private HeadlessHost _host = null!;
    private GameSceneParts _parts = null!;
    private readonly List<DrawItem> _items = new();
    private int _taps;

    [GlobalSetup]
    public void Setup()
    {
        _content = new GameContent(new MemoryLog());
        _host = new HeadlessHost(scene => _parts = GameScene.Compose(scene, _content, new MemoryKeyValueStore(), new GameSceneOptions()));
        _host.Step();
        _parts.Models.ArcadeGameModel.SpawnInterval = 1e6f;
        _parts.Screens.Manager._startWindow.OnStartArcade();
        _host.Step();
        for (var i = 0; i < 40; i++)
        {
            var obj = _host.Scene.Create(_parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * 1.4f, 0));
            obj.GetComponent<IBlorb>()!.SetBlorb(10 + i, _parts.Controller);
            var body = obj.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0;
            body.AngularVelocity = 60;
        }
        // Warm every time text, so the first second drawn inside the measurement is no special case.
        for (var i = 0; i < 60 * 3; i++) Frame();
    }

    [Benchmark(Description = "Arcade frame with the HUD, 40 characters", OperationsPerInvoke = FramesPerPopUp)]
    public void HudFrames()
    {
        for (var i = 0; i < FramesPerPopUp; i++) Frame();
    }

    [Benchmark(Description = "Arcade frame with the HUD and ten live pop-ups", OperationsPerInvoke = FramesPerPopUp)]
    public void HudFramesWithPopUps()
    {
        _parts.Models.ArcadeGameModel.OnShowNotification(Notification.Plus, 0, 1 + _taps++ % 9, new Vector2(-1.5f + _taps % 4, 1f), 0f);
        for (var i = 0; i < FramesPerPopUp; i++) Frame();
    }

    private void Frame()
    {
        // The countdown never runs out inside a long measurement.
        if (_parts.Models.ArcadeGameModel.CurTimer < 5f) _parts.Models.ArcadeGameModel.CurTimer = 59f;
        _host.Step();
        _items.Clear();
        _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new TargetRect(0, 0, 540, 960), _items);
    }
}
