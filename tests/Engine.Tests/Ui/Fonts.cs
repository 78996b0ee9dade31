using Engine.Platform;
using Engine.Ui.Text;

namespace Engine.Tests.Ui;

/// <summary>The test fonts: DejaVu Sans has Latin, Cyrillic and Arabic; DejaVu Serif has no Arabic.</summary>
internal static class Fonts
{
    public const string Sans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string Serif = "/usr/share/fonts/truetype/dejavu/DejaVuSerif.ttf";

    public static TextShaper Shaper(params string[] files) => new(FontSet.FromFiles(new MemoryLog(), files.Length == 0 ? new[] { Sans } : files));
}
