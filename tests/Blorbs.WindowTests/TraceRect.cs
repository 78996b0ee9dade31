using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>A rectangle the game reported in its trace: "name x y width height", window pixels.</summary>
public readonly record struct TraceRect(string Name, int X, int Y, int Width, int Height)
{
    public int CenterX => X + Width / 2;
    public int CenterY => Y + Height / 2;

    public static TraceRect Parse(string line)
    {
        var p = line.Split(' ');
        return new TraceRect(p[0], Int(p[1]), Int(p[2]), Int(p[3]), Int(p[4]));
    }

    private static int Int(string s) => (int)Math.Round(double.Parse(s, CultureInfo.InvariantCulture));
}
