using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blorbs.Bench;

/// <summary>
/// What a save costs on the main thread, on real files in a temporary folder. Each pair compares the
/// game's store with a bare Microsoft.Data.Sqlite write of the same value into the same table with the
/// same settings (WAL, synchronous NORMAL, no automatic checkpoint inside a write, the same busy
/// timeout, a prepared upsert): a write alone, and a whole headless
/// frame of the real composition (drawing list included) with a volume slider writing every frame.
/// Before the frame pair is measured, a long run of slider frames is timed one by one and its longest
/// frame printed, since a mean hides the frame that stalls on a checkpoint.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class StoreWriteBench
{
    private const string Key = "MusicVolume";
    private const int LongRunFrames = 30_000;

    private string _folder = "";
    private SqliteKeyValueStore _store = null!;
    private SqliteConnection _raw = null!;
    private SqliteCommand _rawUpsert = null!;
    private HeadlessHost _host = null!;
    private PlayerModel _player = null!;
    private readonly List<DrawItem> _items = new();
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("blorbs-bench-store-").FullName;
        _store = SqliteKeyValueStore.Open(Path.Combine(_folder, "player.db"), new MemoryLog());
        OpenRaw(Path.Combine(_folder, "raw.db"));
        var content = new GameContent(new MemoryLog());
        GameSceneParts parts = null!;
        _host = new HeadlessHost(scene => parts = GameScene.Compose(scene, content, _store));
        _host.Step(30);
        _player = parts.Models.PlayerModel;
    }

    [GlobalSetup(Target = nameof(SliderFrameStore))]
    public void SetupAndTimeALongRunThroughTheStore()
    {
        Setup();
        TimeALongRun("slider frames with a store write", SliderFrameStore);
    }

    [GlobalSetup(Target = nameof(SliderFrameRaw))]
    public void SetupAndTimeALongRunOfBareWrites()
    {
        Setup();
        TimeALongRun("slider frames with a bare SQLite write (same settings)", SliderFrameRaw);
    }

    private static void TimeALongRun(string what, Action frame)
    {
        // Compiled and warm first, as the game is by the time a player drags a slider.
        for (var i = 0; i < 1000; i++) frame();
        var ticks = new long[LongRunFrames];
        for (var i = 0; i < LongRunFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var longestAt = Array.IndexOf(ticks, ticks.Max());
        Array.Sort(ticks);
        static double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        static string Text(long t) => Ms(t).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        var over = Array.FindAll(ticks, t => Ms(t) > 16.0).Length;
        Console.WriteLine($"// {what}, {LongRunFrames} in a row: median {Text(ticks[LongRunFrames / 2])} ms, 99.9th percentile {Text(ticks[LongRunFrames * 999 / 1000])} ms, longest {Text(ticks[^1])} ms (frame {longestAt}), {over} over 16 ms");
    }

    private void OpenRaw(string path)
    {
        _raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 }.ToString());
        _raw.Open();
        using (var setup = _raw.CreateCommand())
        {
            setup.CommandText =
                // The store's own settings, autocheckpoint included: SQLite's checkpoint inside every
                // thousandth write would otherwise make the baseline's slow frames, not the store's.
                $"PRAGMA busy_timeout = {SqliteKeyValueStore.DefaultBusyTimeoutSeconds * 1000}; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0;" +
                "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
            setup.ExecuteNonQuery();
        }
        _rawUpsert = _raw.CreateCommand();
        _rawUpsert.CommandText = "INSERT INTO kv(key, type, value) VALUES($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _rawUpsert.Parameters.Add("$key", SqliteType.Text);
        _rawUpsert.Parameters.Add("$type", SqliteType.Integer);
        _rawUpsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
    }

    // A slider dragged across its range: a new value every frame.
    private float NextVolume() => -(_step++ % 80) - 0.5f;

    private void RawWriteOf(float value)
    {
        _rawUpsert.Parameters[0].Value = Key;
        _rawUpsert.Parameters[1].Value = 1;
        _rawUpsert.Parameters[2].Value = (double)value;
        _rawUpsert.ExecuteNonQuery();
    }

    private void Frame()
    {
        _host.Step();
        _host.FrameBuilder.Build(_host.Scene, _host.Scene.MainCamera!, new TargetRect(0, 0, 540, 960), _items);
    }

    [Benchmark(Baseline = true, Description = "bare SQLite write")]
    [BenchmarkCategory("write")]
    public void RawWrite() => RawWriteOf(NextVolume());

    [Benchmark(Description = "store write")]
    [BenchmarkCategory("write")]
    public void StoreWrite() => _store.SetFloat(Key, NextVolume());

    [Benchmark(Baseline = true, Description = "frame + bare SQLite write")]
    [BenchmarkCategory("slider frame")]
    public void SliderFrameRaw()
    {
        Frame();
        RawWriteOf(NextVolume());
    }

    [Benchmark(Description = "frame + slider write through the player model")]
    [BenchmarkCategory("slider frame")]
    public void SliderFrameStore()
    {
        Frame();
        _player.MusicVolume = NextVolume();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rawUpsert.Dispose();
        _raw.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, true);
    }
}
