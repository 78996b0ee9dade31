using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Scenery;

/// <summary>
/// The game's own scene, composed headless over a memory store whose current background is the
/// theme under test, with the sound recorded. The content is built once for every scenery test.
/// </summary>
internal sealed class SceneryScene
{
    private static readonly Lazy<GameContent> SharedContent = new(() => new GameContent(new MemoryLog()));

    public SceneryScene(int background = 0, int seed = 1, float frameTime = HeadlessHost.DefaultFrame, string? dataFolder = null, bool dev = false, int frames = 2)
    {
        Store.SetInt("CurrentBackground", background);
        Audio = new RecordingAudioOutput();
        Host = new HeadlessHost(
            scene => DeveloperTools.Attach(Parts = GameScene.Compose(scene, SharedContent.Value, Store), new DeveloperOptions(Dev: dev)),
            seed, Audio, dataFolder) { FrameTime = frameTime };
        // The first frame's start steps create the theme object and open the start screen, which
        // starts the ambience; the theme's own start, which makes its first stars, comes in the second.
        Host.Step(frames);
    }

    public static GameContent Content => SharedContent.Value;
    public MemoryKeyValueStore Store { get; } = new();
    public RecordingAudioOutput Audio { get; }
    public HeadlessHost Host { get; }
    public GameSceneParts Parts { get; private set; } = null!;
    public Scene Scene => Host.Scene;
    public MainMenuModel Menu => Parts.Models.MainMenuModel;
    public MainMenuBackground Ambience => Scene.FindObjectOfType<MainMenuBackground>()!;
    public SceneObject Theme => Parts.Customization.Background!;
    public float H => Scene.MainCamera!.OrthographicSize;
    public float W => Scene.MainCamera!.HalfWidth;
    public float Now => (float)Scene.Time.Time;

    /// <summary>The theme's stars still in play (neither marked for removal nor hidden in its pool), with their star behaviour.</summary>
    public List<T> Stars<T>() where T : Component
    {
        var all = new List<T>();
        Theme.GetComponentsInChildren(all);
        all.RemoveAll(s => !InPlay(s));
        return all;
    }

    /// <summary>
    /// A star in the sky: not marked for removal, shown, and with its star behaviour switched on (a
    /// star waiting in its theme's pool has it switched off).
    /// </summary>
    public static bool InPlay(Component star) => StarBehaviour(star.GameObject) is { } b && InPlay(b.GameObject, b);

    private static bool InPlay(SceneObject o, Component behaviour) => !o.IsDestroyed && o.ActiveInHierarchy && behaviour.Enabled;

    private static Component? StarBehaviour(SceneObject o) =>
        o.GetComponent<Star1>() ?? o.GetComponent<Star2>() ?? o.GetComponent<Star3>() ?? (Component?)o.GetComponent<Star4>();

    /// <summary>Every star of any theme in play anywhere in the scene.</summary>
    public int StarObjectsInScene() => StarObjects(inPlayOnly: true);

    /// <summary>Every star object of any theme anywhere in the scene, in play or hidden in a pool.</summary>
    public int StarObjects(bool inPlayOnly = false)
    {
        var count = 0;
        foreach (var o in Scene.Objects)
        {
            if (o.IsDestroyed || StarBehaviour(o) is not { } behaviour) continue;
            if (!inPlayOnly || InPlay(o, behaviour)) count++;
        }
        return count;
    }

    public List<MainMenuBlorb> Flyers()
    {
        var list = new List<MainMenuBlorb>();
        Scene.FindObjectsOfType(list);
        list.RemoveAll(f => f.GameObject.IsDestroyed);
        return list;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);
}
