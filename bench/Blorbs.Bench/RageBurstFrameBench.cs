using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Bench;

/// <summary>
/// Headless Arcade frames in the thick of it: four rage bursts at once, about forty characters in
/// flight. Allocations here come only from the characters being created and their pops.
/// </summary>
[MemoryDiagnoser]
public class RageBurstFrameBench
{
    private const int FramesPerInvoke = 60;

    private GameContent _content = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void LoadContent() => _content = new GameContent(new MemoryLog());

    [IterationSetup]
    public void StartBursts()
    {
        GameSceneParts parts = null!;
        _host = new HeadlessHost(scene => parts = GameScene.Compose(scene, _content, new MemoryKeyValueStore(), new GameSceneOptions()));
        _host.Step();
        parts.Models.ArcadeGameModel.OnStartGame();
        _host.Step();
        for (var i = 0; i < 4; i++)
        {
            var rage = _host.Scene.Create(parts.Controller.RageTemplate, new Vector3(-1.5f + i, 0, 0));
            rage.GetComponent<IBlorb>()!.SetBlorb(1000 + 2 * i, parts.Controller);
            rage.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale = 0;
            _host.Step();
            _host.TouchWorld(new Vector2(-1.5f + i, 0));
        }
        // Let the bursts fill the sky.
        _host.Run(2.5f);
    }

    [Benchmark(Description = "headless Arcade frame during rage bursts", OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        _host.Step(FramesPerInvoke);
        return _host.Scene.FindObjectsWithTag(GameTags.Blorb).Length;
    }
}
