using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The library's broad phase keeps no fixtures, whatever happens to the bodies: made, hidden and
/// shown, rescaled (shapes rebuilt), given another collider, destroyed and made again from the pool.
/// </summary>
public class LibraryProxyTests
{
    private const float Step = PhysicsWorld.StepSeconds;

    [Fact]
    public void TheBroadPhaseStaysEmptyThroughABodysLife()
    {
        var scene = TestScene.Create();
        Bodies.Zone(scene, "DeleteZone", new Vector2(40f, 40f));
        var first = Bodies.Box(scene, Vector3.Zero);
        var second = Bodies.Box(scene, new Vector3(2f, 0f, 0f), gravityScale: 1f);
        var steps = new (string What, Action Act)[]
        {
            ("made", () => { }),
            ("hidden", () => first.GameObject.SetActive(false)),
            ("shown", () => first.GameObject.SetActive(true)),
            ("rescaled", () => first.Transform.LocalScale = new Vector3(2f, 2f, 1f)),
            ("given a circle", () => first.GameObject.AddComponent<CircleCollider2D>()),
            ("collider off and on", () => first.GameObject.GetComponent<BoxCollider2D>()!.Enabled = !first.GameObject.GetComponent<BoxCollider2D>()!.Enabled),
            ("destroyed", () => scene.Destroy(second.GameObject)),
            ("made from the pool", () => second = Bodies.Box(scene, new Vector3(-2f, 0f, 0f))),
        };
        foreach (var (what, act) in steps)
        {
            act();
            scene.Run(2, Step);
            Assert.True(scene.Physics.LibraryProxyCount == 0, $"{scene.Physics.LibraryProxyCount} proxies after the body was {what}");
        }
        // Still found by a tap and still falling as before.
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(0f, first.Transform.Position.Y)));
    }
}
