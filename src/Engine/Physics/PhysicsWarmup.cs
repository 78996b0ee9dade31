using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Platform;

namespace Engine.Physics;

/// <summary>
/// Runs the physics path once on a throwaway scene of its own, on whatever thread calls it: bodies
/// and fixtures made, forces applied, a few steps, a point query. The physics library ships as IL,
/// so its first step otherwise compiles on the main thread in the middle of the first frames. Nothing
/// of the scene is kept or shared.
/// </summary>
public static class PhysicsWarmup
{
    public static void Run()
    {
        var scene = new Scene(new SceneServices(new MemoryLog(), new RandomSource(1), new HeadlessApplication(Path.GetTempPath()), NullAudioOutput.Instance));
        var thrown = scene.CreateEmpty("warm-up body");
        thrown.AddComponent<PolygonCollider2D>().Points = [new(-0.3f, -0.3f), new(0.3f, -0.3f), new(0.4f, 0.2f), new(0f, 0.5f), new(-0.4f, 0.2f)];
        thrown.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var body = thrown.AddComponent<Rigidbody2D>();
        scene.CreateEmpty("warm-up zone").AddComponent<TriggerZone>();
        for (var i = 0; i < 4; i++)
        {
            body.AddForce(new Vector2(0f, 50f));
            body.AddTorque(1f);
            scene.Step(GameTime.FixedDelta);
        }
        _ = scene.Physics.OverlapPoint(Vector2.Zero);
        scene.Destroy(thrown);
        scene.Step(GameTime.FixedDelta);
    }
}
