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
/// Headless frames over the busiest skies: the warp (about sixteen stars made and removed a second),
/// the vortex (two hundred stars that never change) and the planet (two hundred and more drifting in).
/// "Sky" is the scenery alone, "Menu" adds the main-menu ambience with its flyers, "Rage" is an
/// Arcade game in the thick of four rage bursts. Each includes the drawing list a renderer would get.
/// The bytes a frame costs come only from objects being made: stars (warp, planet) and characters.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SceneryFrameBench
{
    private const int FramesPerInvoke = 60;

    private readonly List<DrawItem> _items = new();
    private GameContent _content = null!;
    private HeadlessHost _host = null!;
    private GameSceneParts _parts = null!;

    /// <summary>Background id: 1 warp, 3 vortex, 4 planet.</summary>
    [Params(1, 3, 4)]
    public int Theme { get; set; }

    [GlobalSetup]
    public void LoadContent() => _content = new GameContent(new MemoryLog());

    private void Compose()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("CurrentBackground", Theme);
        _host = new HeadlessHost(scene => _parts = GameScene.Compose(scene, _content, store));
        _host.Step(2);
    }

    // The drawing list grows to the scene's size on its first build; that is not a frame's cost.
    private void WarmDrawingList() =>
        _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new TargetRect(0, 0, 540, 960), _items);

    [IterationSetup(Target = nameof(Sky))]
    public void SetupSky()
    {
        Compose();
        _host.Run(10f);
        WarmDrawingList();
    }

    [IterationSetup(Target = nameof(Menu))]
    public void SetupMenu()
    {
        Compose();
        _parts.Models.MainMenuModel.StartSpawn();
        _host.Run(10f);
        WarmDrawingList();
    }

    [IterationSetup(Target = nameof(Rage))]
    public void SetupRage()
    {
        Compose();
        _parts.Models.ArcadeGameModel.OnStartGame();
        _host.Step();
        for (var i = 0; i < 4; i++)
        {
            var rage = _host.Scene.Create(_parts.Controller.RageTemplate, new Vector3(-1.5f + i, 0, 0));
            rage.GetComponent<IBlorb>()!.SetBlorb(1000 + 2 * i, _parts.Controller);
            rage.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            _host.Step();
            _host.TouchWorld(new Vector2(-1.5f + i, 0));
        }
        _host.Run(2.5f);
        WarmDrawingList();
    }

    [Benchmark(Description = "scenery alone", OperationsPerInvoke = FramesPerInvoke)]
    public void Sky() => Frames();

    [Benchmark(Description = "menu with the ambience", OperationsPerInvoke = FramesPerInvoke)]
    public void Menu() => Frames();

    [Benchmark(Description = "Arcade during rage bursts", OperationsPerInvoke = FramesPerInvoke)]
    public void Rage() => Frames();

    private void Frames()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            _host.Step();
            _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new TargetRect(0, 0, 540, 960), _items);
        }
    }
}
