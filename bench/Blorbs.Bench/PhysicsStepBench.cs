using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Platform;

namespace Blorbs.Bench;

/// <summary>
/// One physics step with N characters in the air: the game's own character outline on a body of
/// mass 1 under gravity, thrown up and falling back through the view, spinning, inside the game's
/// delete zone. Nothing else runs (no game components), so the frame is the physics world's step
/// and its trigger reports. The cost should grow with N, no faster.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    // Two seconds of flight: a body thrown up at g m/s is back where it started, so every
    // invocation replays the same sky.
    private const int StepsPerInvoke = 100;

    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Vector2> _launch = new();
    private HeadlessHost _host = null!;

    [Params(40, 120, 400, 1000)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var outline = CharacterOutline();
        var random = new Random(7);
        _host = new HeadlessHost(scene => Compose(scene, outline, random)) { FrameTime = PhysicsWorld.StepSeconds };
        _host.Step();
    }

    private void Compose(Scene scene, Vector2[] outline, Random random)
    {
        var zone = scene.CreateEmpty("DeleteZone");
        zone.Tag = GameTags.DeleteZone;
        var trigger = zone.AddComponent<TriggerZone>();
        trigger.Size = new Vector2(8f, 16f);
        trigger.Offset = new Vector2(0f, 1f);
        for (var i = 0; i < Characters; i++)
        {
            var obj = scene.CreateEmpty("Character");
            obj.Transform.Position = new Vector3(random.NextSingle() * 5f - 2.5f, -4f + random.NextSingle() * 3f, 0f);
            var body = obj.AddComponent<Rigidbody2D>();
            body.Mass = 1f;
            obj.AddComponent<PolygonCollider2D>().Points = outline;
            body.AngularVelocity = random.NextSingle() * 400f - 200f;
            _bodies.Add(body);
            _launch.Add(new Vector2(random.NextSingle() * 2f - 1f, PhysicsWorld.Gravity));
        }
    }

    // The outline every thrown character carries, read off the game's own template.
    private static Vector2[] CharacterOutline()
    {
        GameSceneParts parts = null!;
        var host = new HeadlessHost(scene => parts = GameScene.Compose(scene, new GameContent(new MemoryLog()), new Engine.Storage.MemoryKeyValueStore()));
        var character = host.Scene.Create(parts.Controller.CrewmateTemplate, Vector3.Zero);
        return character.GetComponent<PolygonCollider2D>()!.Points;
    }

    [Benchmark(Description = "physics step with N characters in the air", OperationsPerInvoke = StepsPerInvoke)]
    public long Step()
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Velocity = _launch[i];
        _host.Step(StepsPerInvoke);
        return _host.Scene.Physics.StepCount;
    }
}
