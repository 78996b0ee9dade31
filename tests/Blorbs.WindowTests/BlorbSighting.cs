using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>
/// One character in a "blorbs" trace line: kind (the template's name, as "Metal crewmate"), position
/// and velocity in window pixels. The trace writes each field as one token, "_" for a space.
/// </summary>
public readonly record struct BlorbSighting(string Kind, float X, float Y, float VelocityX, float VelocityY)
{
    public static IEnumerable<BlorbSighting> ParseLine(string line)
    {
        var parts = line.Split(' ');
        for (var i = 2; i < parts.Length; i++)
        {
            var f = parts[i].Split(':');
            if (f.Length != 5) continue;
            yield return new BlorbSighting(f[0].Replace('_', ' '), F(f[1]), F(f[2]), F(f[3]), F(f[4]));
        }
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
