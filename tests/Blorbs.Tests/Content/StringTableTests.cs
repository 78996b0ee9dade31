/*
 * Loads the shipped string tables and holds each against the English one, first by keys and then
 * by placeholders. These checks read through Table, which fails the test at once if loading
 * reports a problem. The glyph test fills in each text and shapes it with the fonts from OwnFont,
 * while the fallback test writes two small tables to a temp folder. OtherLocales leaves out the
 * fallback locale, which would otherwise be compared with itself.
 */
using System.Text.RegularExpressions;
using Blorbs.Content;
using Engine.Platform;
using Engine.Ui.Text;

namespace Blorbs.Tests.Content;

/// <summary>Every table says everything the English one says, with the same placeholders, and shapes with the shipped fonts.</summary>
public partial class StringTableTests
{
    public static TheoryData<string> OtherLocales()
    {
        var data = new TheoryData<string>();
        foreach (var locale in GameLocales.All)
            if (locale != GameLocales.Fallback) data.Add(locale.Code);
        return data;
    }

    public static TheoryData<string> AllLocales()
    {
        var data = new TheoryData<string>();
        foreach (var locale in GameLocales.All) data.Add(locale.Code);
        return data;
    }

    /// <summary>
    /// LoadTable collects its problems in a list, so they are turned into a failure here, before a
    /// half-read table can lead to misleading differences.
    /// </summary>
    private static Dictionary<string, string> Table(string code)
    {
        var problems = new List<string>();
        var table = GameStrings.LoadTable(GameStrings.DefaultFolder, code, problems);
        Assert.True(problems.Count == 0, $"{code}: {string.Join("; ", problems)}");
        return table;
    }

    [Theory]
    [MemberData(nameof(OtherLocales))]
    public void EveryTableHasEveryEnglishKeyAndNoOther(string code)
    {
        var english = Table(GameLocales.Fallback.Code);
        var table = Table(code);

        // A key with blank text counts as missing too. Ordinal order keeps the message the same
        // under any culture.
        var missing = english.Keys.Where(k => !table.TryGetValue(k, out var v) || string.IsNullOrWhiteSpace(v)).Order(StringComparer.Ordinal).ToList();
        var unknown = table.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal).ToList();

        Assert.True(missing.Count == 0, $"{code} lacks {string.Join(", ", missing)}");
        Assert.True(unknown.Count == 0, $"{code} has keys English lacks (a typo?): {string.Join(", ", unknown)}");
    }

    [Theory]
    [MemberData(nameof(OtherLocales))]
    public void EveryTranslationTakesTheSamePlaceholdersAsEnglish(string code)
    {
        var english = Table(GameLocales.Fallback.Code);
        var table = Table(code);

        foreach (var (key, text) in table)
        {
            // Keys that English lacks are reported by EveryTableHasEveryEnglishKeyAndNoOther, so
            // they are passed over here.
            if (!english.TryGetValue(key, out var original)) continue;
            // Sets are compared, so a translation may reorder or repeat placeholders: "{1} of {0}"
            // agrees with "{0} of {1}", but a text with {0} alone does not.
            Assert.True(Placeholders(original).SetEquals(Placeholders(text)), $"{code} {key}: \"{text}\" against \"{original}\"");
        }
    }

    [Fact]
    public void TheFifteenLocalesEachHaveAFolderAndTheLanguageNamesDiffer()
    {
        // A new locale needs a folder under DefaultFolder, a name of its own and both counts of 15
        // raised.
        Assert.Equal(15, GameLocales.All.Count);
        Assert.Equal("en", GameLocales.All[GameLocales.FallbackIndex].Code);
        foreach (var locale in GameLocales.All)
            Assert.True(Directory.Exists(Path.Combine(GameStrings.DefaultFolder, locale.Code)), locale.Code);
        Assert.Equal(15, GameLocales.All.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void AKeyMissingFromATableReadsTheEnglishText()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-strings-").FullName;
        try
        {
            // Each locale gets a folder, but only en and de get a file, and the German one leaves
            // out "two".
            foreach (var locale in GameLocales.All)
                Directory.CreateDirectory(Path.Combine(folder, locale.Code));
            File.WriteAllText(Path.Combine(folder, "en", "a.txt"), "one = One\ntwo = Two\n");
            File.WriteAllText(Path.Combine(folder, "de", "a.txt"), "one = Eins\n");
            var service = GameStrings.CreateService(null, folder);
            // Index 4 has to be German, as only the de table holds "Eins"; a new order in
            // GameLocales.All can break this test.
            service.SelectedLocale = GameLocales.All[4];

            Assert.Equal("Eins", service.GetString("one"));
            Assert.Equal("Two", service.GetString("two"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Shaped with the game's own fonts, as a label draws it: no glyph may come out as the empty box.</summary>
    [Theory]
    [MemberData(nameof(AllLocales))]
    public void EveryStringShapesWithoutAMissingGlyph(string code)
    {
        // A shaper of its own: shapers keep working lists, and the scenes of other tests share theirs.
        using var font = OwnFont();
        // Failures are gathered over the whole table, so that one run names each text affected.
        // Glyph id 0 is what a font gives for a character it lacks.
        var failures = new List<string>();
        foreach (var (key, text) in Table(code))
        {
            var shown = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, "12", "345");
            // A label lays out each of its lines on its own; the line break itself is never drawn.
            foreach (var part in shown.Split('\n'))
                if (font.Shape(part, 48f).Glyphs.Contains((ushort)0)) failures.Add($"{key} \"{part}\"");
        }
        Assert.True(failures.Count == 0, $"{code}: missing glyphs in {string.Join(", ", failures)}; run content/fonts/subset.sh");
    }

    /// <summary>The game's own fonts in the game's own order, in a shaper no other test uses.</summary>
    internal static TextShaper OwnFont()
    {
        var log = new MemoryLog();
        return new TextShaper(FontSet.FromFiles(log, [.. new GameFonts().Paths(FontWeight.Bold, log)]));
    }

    /// <summary>
    /// Gives the distinct placeholders of a text: "{0}, {1}, {0}" yields {0} and {1}.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches a plain index in braces, such as {0} or {12}, but not one with a format, such as
    /// {0:F1}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
