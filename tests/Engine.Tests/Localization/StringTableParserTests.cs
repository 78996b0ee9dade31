/*
 * Checks the parser for "key = value" tables, both from a UTF-8 stream and from a string. One test
 * packs the accepted syntax into a single text and compares the whole table; the other puts one
 * bad line between two good ones. Problems are collected in a list the caller passes in, and
 * parsing carries on past them.
 */
using System.Text;
using Engine.Localization;

namespace Engine.Tests.Localization;

public class StringTableParserTests
{
    [Fact]
    public void ReadsKeysAndValuesFromUtf8WithCommentsEscapesAndWindowsLineEnds()
    {
        const string text = "\uFEFF# start screen\r\n" +
            "play = Jouer\r\n" +
            "\r\n" +
            "   # indented comment\n" +
            "greeting=  مرحبا بك  \n" +
            "thai = ภาษาไทย\n" +
            "equation = a = b # not a comment\n" +
            "lines = one\\ntwo\\tthree \\\\n \\q\n" +
            "trailing = end\\";
        // The text's own byte order mark is cut off and the encoding's preamble put in its place,
        // so the stream carries exactly one.
        using var stream = new MemoryStream(new UTF8Encoding(true).GetPreamble().Concat(Encoding.UTF8.GetBytes(text[1..])).ToArray());
        var problems = new List<string>();

        var table = StringTableParser.Parse(stream, "fr.txt", problems);

        Assert.Empty(problems);
        // The first '=' ends the key, so later ones and '#' belong to the value. A doubled
        // backslash becomes one and does not join the following n into a line break; an unknown
        // escape and a lone backslash at the end stay as written.
        Assert.Equal(new Dictionary<string, string>
        {
            ["play"] = "Jouer",
            ["greeting"] = "مرحبا بك",
            ["thai"] = "ภาษาไทย",
            ["equation"] = "a = b # not a comment",
            ["lines"] = "one\ntwo\tthree \\n \\q",
            ["trailing"] = "end\\",
        }, table);
        Assert.Equal(table, StringTableParser.Parse(text, "fr.txt"));
    }

    [Theory]
    [InlineData("just words", "line 2: no '='")]
    [InlineData(" = orphan", "line 2: the key is empty")]
    [InlineData("play = Encore", "line 2: 'play' was already given on line 1")]
    public void UnusableLineIsReportedAndTheRestKept(string badLine, string problem)
    {
        var problems = new List<string>();

        var table = StringTableParser.Parse($"play = Jouer\n{badLine}\nshop = Boutique", "fr.txt", problems);

        // In the duplicate row the first value, "Jouer", wins over "Encore".
        Assert.Equal(new Dictionary<string, string> { ["play"] = "Jouer", ["shop"] = "Boutique" }, table);
        var reported = Assert.Single(problems);
        Assert.StartsWith("fr.txt " + problem, reported);
    }
}
