/*
 * Checks GameFonts against the shipped font folder and against a temp folder that holds few or
 * broken files. xUnit builds a new instance for each test, so each one starts with an empty folder
 * of its own, which Dispose removes afterwards. Results are judged by the paths or typefaces
 * returned and by the lines left in a MemoryLog.
 */
using Blorbs.Content;
using Engine.Platform;

namespace Blorbs.Tests.Content;

public sealed class FontFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "blorbs-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFilesTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ShippedFolderHasEveryFontInBothWeightsAndTheLicence()
    {
        var fonts = new GameFonts();

        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            var log = new MemoryLog();
            // Paths leaves out files it cannot find, so equality with the full list, in the order
            // of Faces, shows that none is missing.
            Assert.Equal(GameFonts.Faces.Select(f => fonts.PathOf(f, weight)), fonts.Paths(weight, log));
            Assert.Empty(log.Lines);
        }
        Assert.True(File.Exists(Path.Combine(GameFonts.DefaultFolder, "OFL.txt")));
        long total = GameFonts.Faces.Sum(f => new FileInfo(fonts.PathOf(f, FontWeight.Regular)).Length
            + new FileInfo(fonts.PathOf(f, FontWeight.Bold)).Length);
        Assert.True(total < 4_000_000, $"the fonts take {total} bytes");
    }

    [Fact]
    public void MissingFontsAreSkippedAndEachNamedInTheLog()
    {
        var latin = GameFonts.Faces[0].RegularFile;
        File.Copy(Path.Combine(GameFonts.DefaultFolder, latin), Path.Combine(_folder, latin));
        var fonts = new GameFonts(_folder);
        var log = new MemoryLog();

        var paths = fonts.Paths(FontWeight.Regular, log);
        // LoadTypefaces gets a log of its own, so that its messages stay out of the count checked
        // below.
        var typefaces = fonts.LoadTypefaces(FontWeight.Regular, new MemoryLog());

        Assert.Equal([Path.Combine(_folder, latin)], paths);
        Assert.Single(typefaces);
        typefaces[0].Dispose();
        Assert.Equal(GameFonts.Faces.Count - 1, log.Lines.Count);
        // Face 0 is the one that was copied, so the line about face i sits at i - 1.
        for (int i = 1; i < GameFonts.Faces.Count; i++)
        {
            Assert.Contains(GameFonts.Faces[i].RegularFile, log.Lines[i - 1]);
            Assert.Contains("missing", log.Lines[i - 1]);
        }
    }

    [Fact]
    public void AFileThatIsNotAFontIsSkippedWithAMessage()
    {
        var thai = GameFonts.Faces[2].BoldFile;
        File.WriteAllText(Path.Combine(_folder, thai), "not a font");
        var log = new MemoryLog();

        var typefaces = new GameFonts(_folder).LoadTypefaces(FontWeight.Bold, log);

        Assert.Empty(typefaces);
        // One line must hold both the file name and the reason, as the log may also have lines
        // about the absent faces.
        Assert.Contains(log.Lines, line => line.Contains(thai) && line.Contains("not a readable font"));
    }
}
