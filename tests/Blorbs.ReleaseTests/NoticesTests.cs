using System.Text.Json;

namespace Blorbs.ReleaseTests;

/// <summary>
/// THIRD-PARTY-NOTICES.txt names everything an archive ships that is not ours: every package the
/// build resolved, every native library file, every font. A new package or native library that
/// nobody added to the notices fails here.
/// </summary>
[Collection("release archives")]
public sealed class NoticesTests(ReleaseArchives archives)
{
    private const string NoticesName = "THIRD-PARTY-NOTICES.txt";

    private static readonly string RepositoryNotices = File.ReadAllText(Path.Combine(ReleaseArchives.Repository, NoticesName));

    [Theory]
    [MemberData(nameof(ReleaseArchives.Targets), MemberType = typeof(ReleaseArchives))]
    public void EveryShippedPackageNativeLibraryAndFontIsNamed(string rid)
    {
        var folder = archives.GameFolder(rid);
        var notices = File.ReadAllText(Path.Combine(folder, NoticesName));
        bool Names(string what) => notices.Contains(what, StringComparison.OrdinalIgnoreCase);

        var missing = new List<string>();
        var runtimeFiles = new HashSet<string>(StringComparer.Ordinal);
        // A native build has no assemblies and so no list of them: its packages are the other
        // archives' (the same ones), and its native libraries and fonts are checked below.
        var depsFile = Path.Combine(folder, "Blorbs.deps.json");
        using var deps = JsonDocument.Parse(File.Exists(depsFile) ? File.ReadAllText(depsFile) : """{ "libraries": {}, "targets": {} }""");
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var id = library.Name[..library.Name.IndexOf('/', StringComparison.Ordinal)];
            switch (library.Value.GetProperty("type").GetString())
            {
                case "package":
                    if (!Names(id)) missing.Add("package " + id);
                    break;
                case "runtimepack":
                    if (!Names("Microsoft.NETCore.App")) missing.Add("the .NET runtime");
                    foreach (var file in AssetsOf(deps, library.Name)) runtimeFiles.Add(file);
                    break;
            }
        }

        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (runtimeFiles.Contains(name) || !IsNativeLibrary(file)) continue;
            if (!Names(name)) missing.Add("native library " + name);
        }
        foreach (var font in Directory.EnumerateFiles(Path.Combine(folder, "content", "fonts")).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)))
            if (!Names(Path.GetFileName(font))) missing.Add("font " + Path.GetFileName(font));

        Assert.True(missing.Count == 0, $"{NoticesName} of {rid} does not name: {string.Join(", ", missing)}");
        Assert.True(notices == RepositoryNotices, $"the {NoticesName} in the {rid} archive is not the repository's");
    }

    // The file names a library of deps.json brings, whatever kind of asset.
    private static IEnumerable<string> AssetsOf(JsonDocument deps, string library)
    {
        foreach (var target in deps.RootElement.GetProperty("targets").EnumerateObject())
        {
            if (!target.Value.TryGetProperty(library, out var entry)) continue;
            foreach (var kind in entry.EnumerateObject())
                if (kind.Value.ValueKind == JsonValueKind.Object)
                    foreach (var asset in kind.Value.EnumerateObject())
                        yield return Path.GetFileName(asset.Name);
        }
    }

    // A shared library of any of the three systems that is not a .NET assembly.
    private static bool IsNativeLibrary(string file)
    {
        var name = Path.GetFileName(file);
        if (name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal)) return true;
        return name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) && PortableExecutable.Managed(file) is null;
    }
}
