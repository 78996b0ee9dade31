using System.Diagnostics;
using System.IO.Compression;
using System.Runtime.Versioning;

// The archives are made, unpacked and played on Linux.
[assembly: SupportedOSPlatform("linux")]

namespace Blorbs.ReleaseTests;

/// <summary>
/// The archives ./release.sh made, each unpacked once into a fresh folder. The targets CI builds
/// must be there: a missing one fails every test that needs it, naming the file and the command,
/// rather than letting the checks pass on nothing. The other targets are checked when present.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    /// <summary>One target of each system; test.sh builds these before the tests run.</summary>
    public static readonly string[] Required = ["linux-x64", "win-x64", "osx-arm64"];

    public static readonly string[] All = ["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"];

    private readonly Dictionary<string, string> _unpacked = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly string _work = Directory.CreateTempSubdirectory("blorbs-release-").FullName;

    public static string Repository
    {
        get
        {
            var dir = AppContext.BaseDirectory;
            return dir[..dir.IndexOf("/tests/", StringComparison.Ordinal)];
        }
    }

    public static string Version => GameVersion.Number;

    public static string Folder => Environment.GetEnvironmentVariable("BLORBS_RELEASE_DIR") is { Length: > 0 } d
        ? Path.GetFullPath(d)
        : Path.Combine(Repository, "artifacts", "release");

    public static string ArchiveName(string rid) => $"Blorbs-{Version}-{rid}" + (rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    public static string ArchivePath(string rid) => Path.Combine(Folder, ArchiveName(rid));

    /// <summary>The required targets and every other one whose archive is there.</summary>
    public static IEnumerable<string> Present() => All.Where(rid => Required.Contains(rid) || File.Exists(ArchivePath(rid)));

    public static TheoryData<string> Targets()
    {
        var data = new TheoryData<string>();
        foreach (var rid in Present()) data.Add(rid);
        return data;
    }

    public static string Require(string rid)
    {
        var path = ArchivePath(rid);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The release archive {path} is missing: run ./release.sh {rid} (./test.sh runs it for {string.Join(' ', Required)}).", path);
        return path;
    }

    /// <summary>The folder the archive unpacks into; it holds the archive's one top folder.</summary>
    public string Unpacked(string rid)
    {
        lock (_gate)
        {
            if (_unpacked.TryGetValue(rid, out var done)) return done;
            var archive = Require(rid);
            var into = Path.Combine(_work, rid);
            Directory.CreateDirectory(into);
            if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
            {
                // tar, as a player would: it keeps the execute bits.
                var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", into]))!;
                tar.WaitForExit();
                Assert.Equal(0, tar.ExitCode);
            }
            else
            {
                ZipFile.ExtractToDirectory(archive, into);
            }
            _unpacked[rid] = into;
            return into;
        }
    }

    /// <summary>The game's own folder inside the unpacked archive (for macOS the bundle's MacOS folder).</summary>
    public string GameFolder(string rid)
    {
        var top = Path.Combine(Unpacked(rid), $"Blorbs-{Version}-{rid}");
        return rid.StartsWith("osx", StringComparison.Ordinal) ? Path.Combine(top, "Blorbs.app", "Contents", "MacOS") : top;
    }

    public void Dispose()
    {
        try { Directory.Delete(_work, true); } catch (IOException) { }
    }
}

[CollectionDefinition("release archives")]
public sealed class ReleaseArchivesCollection : ICollectionFixture<ReleaseArchives>;
