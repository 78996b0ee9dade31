using Blorbs.Content;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Bench;

/// <summary>
/// The game's real composition for a benchmark: the SQLite save file in a fresh temporary folder
/// (deleted again on disposal) and the scenario driver, which plays through the game's own screens.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly bool _kept;

    private BenchGame(string folder, SqliteKeyValueStore store, bool kept = false)
    {
        Folder = folder;
        Store = store;
        _kept = kept;
    }

    public string Folder { get; }
    public SqliteKeyValueStore Store { get; }
    public GameSceneParts Parts { get; private set; } = null!;
    public ScenarioDriver Driver { get; private set; } = null!;

    /// <summary>Opens a fresh save file; compose the scene with <see cref="Compose"/>.</summary>
    public static BenchGame Open(ILog log)
    {
        var folder = Path.Combine(Path.GetTempPath(), "blorbs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new BenchGame(folder, SqliteKeyValueStore.Open(Path.Combine(folder, "blorbs.db"), log));
    }

    /// <summary>
    /// Opens the save file in <paramref name="folder"/>, made by an earlier run if there was one, and
    /// leaves it there: the later starts of a player find the save their first start made.
    /// </summary>
    public static BenchGame OpenKept(string folder, ILog log)
    {
        Directory.CreateDirectory(folder);
        return new BenchGame(folder, SqliteKeyValueStore.Open(Path.Combine(folder, "blorbs.db"), log), kept: true);
    }

    public void Compose(Scene scene, GameContent content, BenchScenario scenario, Func<bool>? startWhen = null, int crowd = 40)
    {
        Parts = GameScene.Compose(scene, content, Store);
        Driver = scene.CreateEmpty("ScenarioDriver").AddComponent(new ScenarioDriver
        {
            Scenario = scenario,
            Crowd = crowd,
            Parts = Parts,
            StartWhen = startWhen,
        });
    }

    public void Dispose()
    {
        Store.Dispose();
        if (_kept) return;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
