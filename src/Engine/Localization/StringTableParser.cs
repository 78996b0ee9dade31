using System.Text;

namespace Engine.Localization;

/// <summary>
/// Reads a string table written as one "key = value" per line, UTF-8. Lines starting with '#' are
/// comments and blank lines are skipped; in values, \n is a line break, \t a tab and \\ a backslash.
/// Lines it cannot use are reported and skipped; a key given twice keeps its first value.
/// </summary>
public static class StringTableParser
{
    public static Dictionary<string, string> Parse(Stream utf8, string sourceName, ICollection<string>? problems = null)
    {
        using var reader = new StreamReader(utf8, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        return Parse(reader.ReadToEnd(), sourceName, problems);
    }

    public static Dictionary<string, string> Parse(string text, string sourceName, ICollection<string>? problems = null)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var equals = line.IndexOf('=');
            if (equals < 0)
            {
                problems?.Add($"{sourceName} line {lineNumber}: no '=' between key and value; the line is skipped.");
                continue;
            }
            var key = line[..equals].Trim();
            if (key.Length == 0)
            {
                problems?.Add($"{sourceName} line {lineNumber}: the key is empty; the line is skipped.");
                continue;
            }
            if (firstLine.TryGetValue(key, out var first))
            {
                problems?.Add($"{sourceName} line {lineNumber}: '{key}' was already given on line {first}; the first value is kept.");
                continue;
            }
            firstLine.Add(key, lineNumber);
            table.Add(key, Unescape(line[(equals + 1)..].Trim()));
        }
        return table;
    }

    private static string Unescape(string value)
    {
        if (!value.Contains('\\')) return value;
        var sb = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c != '\\' || i + 1 == value.Length)
            {
                sb.Append(c);
                continue;
            }
            var next = value[i + 1];
            switch (next)
            {
                case 'n': sb.Append('\n'); i++; break;
                case 't': sb.Append('\t'); i++; break;
                case '\\': sb.Append('\\'); i++; break;
                default: sb.Append(c); break; // an unknown escape stays as written
            }
        }
        return sb.ToString();
    }
}
