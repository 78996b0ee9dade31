/*
 * Measures one frame of a synthetic scene built straight on the headless host, without the game's
 * content. Setup composes the scene once and steps it twice outside the measurement; each
 * invocation then advances that same host one frame and builds its draw list, so bodies carry on
 * from where the previous frame left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Physics;
using SkiaSharp;

namespace Blorbs.Bench;

/// <summary>One headless frame of a busy scene: 300 sprites, 50 of them on falling, spinning bodies.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    private HeadlessHost _host = null!;
    /// <summary>
    /// Held across invocations so that a frame does not pay for a new list object.
    /// </summary>
    private readonly List<DrawItem> _items = new();

    [GlobalSetup]
    public void Setup()
    {
        var sprite = new Sprite("dot", 8, 8, 8, new Vector2(0.5f, 0.5f), () => new SKBitmap(8, 8));
        var plain = new ObjectTemplate("plain", o => o.AddComponent<SpriteRenderer>().Sprite = sprite);
        var body = new ObjectTemplate("body", o =>
        {
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            o.AddComponent<Rigidbody2D>().GravityScale = 0.05f;
            o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        });
        _host = new HeadlessHost(scene =>
        {
            var cam = scene.CreateEmpty("camera").AddComponent<Camera>();
            scene.MainCamera = cam;
            // Integer division gives ten rows of 25 over ten columns, so places are shared: i = 0,
            // 10 and 20 all land at (-4.5, -5).
            for (var i = 0; i < 250; i++)
                scene.Create(plain, new Vector3(i % 10 - 4.5f, i / 25 - 5f, 0));
            for (var i = 0; i < 50; i++)
            {
                var o = scene.Create(body, new Vector3(i % 10 - 4.5f, i / 10, 0));
                o.GetComponent<Rigidbody2D>()!.AngularVelocity = 90;
            }
        });
        _host.Step(2);
    }

    [Benchmark(Description = "headless frame: 300 sprites, 50 bodies")]
    public void Frame()
    {
        _host.Step();
        // The drawing list is what a renderer would get; building it is part of a frame.
        _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new TargetRect(0, 0, 540, 960), _items);
    }
}
