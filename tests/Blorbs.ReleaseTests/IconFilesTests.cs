using Blorbs.Editor;

namespace Blorbs.ReleaseTests;

/// <summary>
/// The icon files kept in the repository (the exe, the window and the archives take them from there)
/// are what the painter paints now: a change to the art without a fresh export fails here.
/// </summary>
public sealed class IconFilesTests
{
    [Fact]
    public void TheKeptIconFilesAreWhatThePainterPaints()
    {
        var kept = Path.Combine(ReleaseArchives.Repository, "src", "Blorbs", "content", "icon");
        var fresh = Directory.CreateTempSubdirectory("blorbs-icons-").FullName;
        try
        {
            var stale = new List<string>();
            foreach (var file in IconExport.WriteAll(fresh))
            {
                var name = Path.GetFileName(file);
                var keptFile = Path.Combine(kept, name);
                if (!File.Exists(keptFile) || !File.ReadAllBytes(keptFile).AsSpan().SequenceEqual(File.ReadAllBytes(file))) stale.Add(name);
            }
            Assert.True(stale.Count == 0, $"stale icon files: {string.Join(", ", stale)}; run: dotnet run --project src/Blorbs -c Release -- --export-icons src/Blorbs/content/icon");
        }
        finally
        {
            Directory.Delete(fresh, true);
        }
    }
}
