using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames with forty characters in the air and none being created: what steady
/// play costs. The countdown, combo and input routines, physics, triggers and the drawing list all run.
/// </summary>
[MemoryDiagnoser]
public class SteadyArcadeFrameBench
{
    private const int FramesPerInvoke = 60;

    private GameContent _content = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = new GameContent(new MemoryLog());
        GameSceneParts parts = null!;
        _host = new HeadlessHost(scene => parts = GameScene.Compose(scene, _content, new MemoryKeyValueStore(), new GameSceneOptions()));
        _host.Step();
        // Spawning all but stopped: one throw, then a wait far longer than the benchmark.
        parts.Models.ArcadeGameModel.SpawnInterval = 1e6f;
        parts.Models.ArcadeGameModel.OnStartGame();
        _host.Step();
        for (var i = 0; i < 40; i++)
        {
            var obj = _host.Scene.Create(parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * 1.4f, 0));
            obj.GetComponent<IBlorb>()!.SetBlorb(10 + i, parts.Controller);
            var body = obj.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0;
            body.AngularVelocity = 60;
        }
        _host.Step(5);
    }

    [Benchmark(Description = "headless steady Arcade frame, 40 characters", OperationsPerInvoke = FramesPerInvoke)]
    public void Frames()
    {
        _host.Step(FramesPerInvoke);
        _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new Engine.Drawing.TargetRect(0, 0, 540, 960), _items);
    }

    private readonly List<Engine.Drawing.DrawItem> _items = new();
}
