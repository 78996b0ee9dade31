using System.Numerics;
using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Storage;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// The game's own scene over a memory store, for the gameplay tests: it records the characters that
/// appear and disappear, frame by frame.
/// </summary>
internal sealed class GameplayScene
{
    private readonly List<SceneObject> _found = new();
    // An object and its generation: a character's object comes back for a later character of its kind.
    private readonly HashSet<(SceneObject, int)> _known = new();
    private readonly List<Spawn> _spawns = new();
    private readonly float _startedAt;

    private readonly TextWriter? _trace;

    /// <param name="trace">The window tests' trace, written as the game runs, when given.</param>
    public GameplayScene(int seed = 1, float frameTime = HeadlessHost.DefaultFrame, TextWriter? trace = null)
    {
        _trace = trace;
        Audio = new RecordingAudioOutput();
        Host = new HeadlessHost(Compose, seed, Audio) { FrameTime = frameTime };
        Host.Step();
        _startedAt = (float)Scene.Time.Time;
    }

    public GameplayContent Content { get; } = GameplayContent.Shared;
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public RecordingAudioOutput Audio { get; }
    public MemoryKeyValueStore Store { get; } = new();
    public ModelManager Models { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public AudioSource MissSound { get; private set; } = null!;
    public PlayerModel Player => Models.PlayerModel;
    public ClassicGameModel Classic => Models.ClassicGameModel;
    public ArcadeGameModel Arcade => Models.ArcadeGameModel;
    /// <summary>Scaled time when the fixture was ready: games started right away start then.</summary>
    public float StartedAt => _startedAt;

    public float ViewHalfWidth => Scene.MainCamera!.HalfWidth;

    /// <summary>Every character seen so far, in order of appearance.</summary>
    public IReadOnlyList<Spawn> Spawns => _spawns;

    /// <summary>The game's own composition over the memory store; the catalogs are handed over when it starts.</summary>
    private void Compose(Scene scene)
    {
        Parts = GameScene.Compose(scene, GameplayContent.Shared.Game, Store);
        if (_trace is not null) DeveloperTools.Attach(Parts, new DeveloperOptions(Trace: _trace));
        Models = Parts.Models;
        Controller = Parts.Controller;
        MissSound = Controller.MissSound!;
    }

    public GameSceneParts Parts { get; private set; } = null!;

    /// <summary>A Classic game started as a player starts one: the start screen's button, callback 6.</summary>
    public void StartClassic() => Parts.Screens.Manager._startWindow.OnStartClassic();

    /// <summary>An Arcade game through the start screen's button.</summary>
    public void StartArcade() => Parts.Screens.Manager._startWindow.OnStartArcade();

    /// <summary>Steps frames, noting characters as they come and go.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Observe();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f));

    public bool StepUntil(Func<bool> condition, float maxSeconds = 70f)
    {
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Takes note of what the scene holds now (also right after a start, before any frame).</summary>
    public void Observe()
    {
        var now = (float)Scene.Time.Time;
        foreach (var spawn in _spawns)
        {
            if (spawn.RemovedAt is not null) continue;
            if (spawn.Object.IsDestroyed || spawn.Object.Generation != spawn.Generation) { spawn.RemovedAt = now; continue; }
            var p = spawn.Object.Transform.Position;
            spawn.Highest = MathF.Max(spawn.Highest, p.Y);
            spawn.Last = p;
        }
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        foreach (var obj in _found)
        {
            if (!_known.Add((obj, obj.Generation))) continue;
            var p = obj.Transform.Position;
            _spawns.Add(new Spawn(obj, obj.GetComponent<IBlorb>()!, now, p) { Highest = p.Y, Last = p, Countdown = Arcade.CurTimer });
        }
    }

    /// <summary>Characters in play now (not yet taken, missed or swept).</summary>
    public List<IBlorb> Live()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        var live = new List<IBlorb>();
        foreach (var obj in _found)
            if (!obj.IsDestroyed) live.Add(obj.GetComponent<IBlorb>()!);
        return live;
    }

    /// <summary>Where a tap in the next frame meets the character, allowing for one frame of flight.</summary>
    public Vector2 Aim(IBlorb blorb)
    {
        var obj = ((Component)blorb).GameObject;
        var p = obj.Transform.Position;
        var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        return new Vector2(p.X, p.Y) + v * Scene.Time.TimeScale * Host.FrameTime;
    }

    /// <summary>True when a tap in the next frame would reach this character and no other.</summary>
    public bool IsClear(IBlorb blorb)
    {
        var at = Aim(blorb);
        var hit = Scene.Physics.OverlapPoint(at);
        if (hit is null || !ReferenceEquals(hit.GameObject, ((Component)blorb).GameObject)) return false;
        return MathF.Abs(at.Y) < 4.2f && MathF.Abs(at.X) < ViewHalfWidth - 0.3f;
    }

    /// <summary>Touches the character in the next frame (the tap lands after one frame of flight).</summary>
    public void Tap(IBlorb blorb) => Host.TouchWorld(Aim(blorb));

    /// <summary>Steps until a character of the kind is in view and clear to tap, and returns it.</summary>
    public IBlorb WaitForClear(IBlorb.BlorbType type, float maxSeconds = 30f)
    {
        IBlorb? found = null;
        var ok = StepUntil(() =>
        {
            foreach (var b in Live())
                if (b.Type == type && IsClear(b)) { found = b; return true; }
            return false;
        }, maxSeconds);
        Assert.True(ok, $"no {type} came clear to tap within {maxSeconds} s");
        return found!;
    }

    /// <summary>
    /// Starts an Arcade game whose spawning is all but stopped (one throw, then a wait of hours) and
    /// whose first throw is swept away, so that a test can place the characters it taps.
    /// </summary>
    public void StartQuietArcade()
    {
        Arcade.SpawnInterval = 10_000f;
        StartArcade();
        foreach (var b in Live()) b.SafeDestroy();
        Step();
    }

    /// <summary>
    /// Puts a character of the template at a world point, set up as a spawn would and floating there
    /// (no gravity), drawn in front of anything thrown.
    /// </summary>
    public IBlorb Place(ObjectTemplate template, Vector2 at, int sortingOrder = 100_000)
    {
        var obj = Scene.Create(template, new Vector3(at, -0.5f));
        var blorb = obj.GetComponent<IBlorb>()!;
        blorb.SetBlorb(sortingOrder, Controller);
        obj.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        return blorb;
    }

    public List<T> Components<T>() where T : class
    {
        var list = new List<T>();
        Scene.FindObjectsOfType(list);
        return list;
    }

    internal sealed class Spawn(SceneObject obj, IBlorb blorb, float at, Vector3 start)
    {
        public SceneObject Object { get; } = obj;
        public int Generation { get; } = obj.Generation;
        public IBlorb Blorb { get; } = blorb;
        public IBlorb.BlorbType Type { get; } = blorb.Type;
        public float At { get; } = at;
        public Vector3 Start { get; } = start;
        public float Highest { get; set; }
        public Vector3 Last { get; set; }
        public float? RemovedAt { get; set; }

        /// <summary>The Arcade countdown as last reported when it was first seen.</summary>
        public float Countdown { get; set; }
    }
}
