using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Allocation;
using Blorbs.Tests.Screens;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Storage;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// Steady Arcade play makes no garbage: a game started with the start screen's button, its screen
/// shown and drawn (the countdown changing every second), forty characters spinning in the air and
/// none being made. Each frame is the scene's step and the draw list the window would draw. Any
/// byte here is a stutter of the collector in the player's game sooner or later.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class SteadyArcadeAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ASteadyArcadeFrameAllocatesNothingOnTheMainThread(int background)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PlayerStoreKeys.CurrentBackground, background);
        GameSceneParts parts = null!;
        var host = new HeadlessHost(scene => parts = GameScene.Compose(scene, ScreenScene.Content, store));
        host.Step();
        parts.Models.ArcadeGameModel.SpawnInterval = 1e6f;
        parts.Screens.Manager._startWindow.OnStartArcade();
        for (var i = 0; i < 40; i++)
        {
            var obj = host.Scene.Create(parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * 1.4f, 0));
            obj.GetComponent<IBlorb>()!.SetBlorb(10 + i, parts.Controller);
            var body = obj.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0;
            body.AngularVelocity = 60;
        }
        var items = new List<DrawItem>();
        var target = new TargetRect(0, 0, host.Scene.Screen.Width, host.Scene.Screen.Height);
        void Frame()
        {
            host.Step();
            host.FrameBuilder.Build(host.Scene, host.Scene.MainCamera!, target, items);
        }
        // Warm-up: the one throw of the spawner comes and goes, the texts are drawn once each.
        for (var i = 0; i < 400; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1500; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(parts.Screens.Manager._arcadeGameWindow.IsShown && parts.Models.ArcadeGameModel.CurTimer is > 20f and < 40f,
            "the game was still in its steady stretch, with its screen shown");
        Assert.Contains(items, i => i.Bitmap is not null);
        Assert.Equal(0L, allocated);
    }
}
