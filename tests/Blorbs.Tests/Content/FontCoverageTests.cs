/*
 * Loads the typefaces of each font weight in fallback order and looks up characters in them the
 * way a fallback does, taking the first face that has a glyph. AssertCovered is the shared check
 * for language names and for the text files under the content folder. Other tests pin which face
 * draws each script and shape Arabic text with HarfBuzz. The text files are read from the source
 * tree, so the tests must run from somewhere below the repository root.
 */
using System.Globalization;
using System.Text;
using Blorbs.Content;
using Engine.Platform;
using SkiaSharp;

namespace Blorbs.Tests.Content;

/// <summary>The shipped fonts, as the build copies them, must draw every character the game can show.</summary>
public sealed class FontCoverageTests : IDisposable
{
    // What subset.sh reads as string tables; keep the two lists alike.
    private static readonly string[] StringTableKinds = [".json", ".csv", ".tsv", ".txt", ".xml", ".resx", ".yaml", ".yml", ".po", ".strings", ".lang", ".properties"];

    /// <summary>
    /// Typefaces per weight, in fallback order. They hold native memory, and this class disposes
    /// them after each test.
    /// </summary>
    private readonly Dictionary<FontWeight, IReadOnlyList<SKTypeface>> _chains = new();

    public FontCoverageTests()
    {
        var fonts = new GameFonts();
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            var log = new MemoryLog();
            _chains[weight] = fonts.LoadTypefaces(weight, log);
            // A logged line while loading fails here, before a test can go on with an incomplete
            // chain.
            Assert.Empty(log.Lines);
        }
    }

    public void Dispose()
    {
        foreach (var chain in _chains.Values)
            foreach (var typeface in chain) typeface.Dispose();
    }

    [Theory]
    [InlineData("العربية")]
    [InlineData("中文")]
    [InlineData("English")]
    [InlineData("Français")]
    [InlineData("Deutsch")]
    [InlineData("Italiano")]
    [InlineData("日本語")]
    [InlineData("한국어")]
    [InlineData("Polski")]
    [InlineData("Português")]
    [InlineData("Русский")]
    [InlineData("Español")]
    [InlineData("ไทย")]
    [InlineData("Türkçe")]
    [InlineData("Українська")]
    public void LanguageNamesAreCoveredInBothWeights(string name)
    {
        AssertCovered(name, "language name " + name);
    }

    [Fact]
    public void StringTablesAndTheCharacterListAreCoveredInBothWeights()
    {
        string content = Path.Combine(RepositoryRoot(), "src", "Blorbs", "content");
        // The fonts folder is skipped as a whole, then its one character list is added back by
        // name.
        var files = Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories)
            .Where(f => StringTableKinds.Contains(Path.GetExtension(f).ToLowerInvariant()))
            .Where(f => !f.StartsWith(Path.Combine(content, "fonts") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Append(Path.Combine(content, "fonts", "cjk-characters.txt"))
            .ToList();

        foreach (var file in files)
            AssertCovered(File.ReadAllText(file), Path.GetRelativePath(content, file));
    }

    [Theory]
    [InlineData("A", 0)]
    [InlineData("ş", 0)]
    [InlineData("Ж", 0)]
    [InlineData("ї", 0)]
    [InlineData("ع", 1)]
    [InlineData("ก", 2)]
    [InlineData("中", 3)]
    [InlineData("あ", 4)] // the Chinese face is cut to what Chinese shows: no kana
    [InlineData("점", 5)] // and no Hangul beyond the name 한국어
    public void EachScriptIsDrawnByItsOwnFontInFallbackOrder(string character, int face)
    {
        // The character is turned into a code point, which is what the glyph lookup takes.
        int codepoint = char.ConvertToUtf32(character, 0);
        foreach (var chain in _chains.Values)
        {
            // Stays -1 when no face has the glyph, which then differs from the expected index and
            // fails.
            int first = -1;
            for (int i = 0; i < chain.Count && first < 0; i++)
                if (chain[i].GetGlyph(codepoint) != 0) first = i;
            Assert.Equal(face, first);
        }
    }

    [Fact]
    public void ArabicStillJoinsAfterSubsetting()
    {
        // Beh three times: initial, medial and final forms are three different glyphs only if the
        // shaping tables survived the cut.
        string path = new GameFonts().PathOf(GameFonts.Faces[1], FontWeight.Regular);
        using var blob = HarfBuzzSharp.Blob.FromFile(path);
        using var face = new HarfBuzzSharp.Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16("ببب");
        // Sets script and direction from the text itself; joined forms depend on the script being
        // known.
        buffer.GuessSegmentProperties();

        font.Shape(buffer);

        // After shaping, Codepoint holds a glyph index rather than a character, and 0 is the
        // font's missing glyph.
        var glyphs = buffer.GlyphInfos.Select(g => g.Codepoint).ToArray();
        Assert.Equal(3, glyphs.Length);
        Assert.DoesNotContain(0u, glyphs);
        Assert.Equal(3, glyphs.Distinct().Count());
    }

    /// <summary>
    /// Collects all uncovered characters of a text before failing, so one run names everything a
    /// weight lacks.
    /// </summary>
    private void AssertCovered(string text, string where)
    {
        foreach (var (weight, chain) in _chains)
        {
            var missing = new StringBuilder();
            // Runes rather than chars, so a character outside the basic plane is looked up whole
            // and not as two surrogates.
            foreach (var rune in text.EnumerateRunes())
            {
                // Spaces, line breaks and format marks such as joiners have no shape of their own
                // to draw.
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
                bool found = false;
                foreach (var typeface in chain)
                    if (typeface.GetGlyph(rune.Value) != 0) { found = true; break; }
                if (!found) missing.Append(rune.ToString()).Append(CultureInfo.InvariantCulture, $" (U+{rune.Value:X4}) ");
            }
            Assert.True(missing.Length == 0, $"{where}, {weight}: no font draws {missing}; run content/fonts/subset.sh");
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds the solution file, and
    /// throws if it reaches the drive's root without finding one.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Blorbs.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Blorbs.slnx not found above " + AppContext.BaseDirectory);
    }
}
