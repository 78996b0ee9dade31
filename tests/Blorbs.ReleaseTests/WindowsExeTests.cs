/*
 * Inspects the Blorbs.exe of the win-x64 archive as a file, without starting it. The shared
 * archives fixture gives its folder, and each test reads the subsystem or one type of resource
 * through PortableExecutable. What it finds is compared with the game's own icon and version or
 * with fixed manifest text.
 */
using System.Reflection.PortableExecutable;
using System.Text;
using Blorbs.Editor;

namespace Blorbs.ReleaseTests;

[Collection("release archives")]
public sealed class WindowsExeTests(ReleaseArchives archives)
{
    private const int IconGroup = 14, IconImage = 3, VersionInfo = 16, Manifest = 24;

    private string Exe => Path.Combine(archives.GameFolder("win-x64"), "Blorbs.exe");

    [Fact]
    public void TheExeIsAWindowedProgramWithoutAConsole() =>
        Assert.Equal(Subsystem.WindowsGui, PortableExecutable.SubsystemOf(Exe));

    [Fact]
    public void TheExeCarriesOurIconInEverySizeFrom16To256()
    {
        var groups = PortableExecutable.Resources(Exe, IconGroup);
        var group = Assert.Single(groups);
        // GRPICONDIR: reserved, type 1, count, then 14-byte entries starting with width and height (0 = 256).
        var count = BitConverter.ToUInt16(group, 4);
        // Entry 2 has its width at byte 6 + 2 * 14 = 34. Sorting makes the file's entry order
        // irrelevant, but IconExport.IcoSizes must itself be ascending.
        var sides = Enumerable.Range(0, count).Select(i => group[6 + i * 14] == 0 ? 256 : group[6 + i * 14]).Order().ToArray();
        Assert.Equal(IconExport.IcoSizes, sides);

        // The pictures are ours, not the framework's template icon: the same bytes the painter makes.
        var images = PortableExecutable.Resources(Exe, IconImage);
        Assert.Contains(images, image => image.AsSpan().SequenceEqual(IconExport.Png(256)));
    }

    [Fact]
    public void TheManifestDeclaresPerMonitorDpiAwareness()
    {
        var manifest = Encoding.UTF8.GetString(Assert.Single(PortableExecutable.Resources(Exe, Manifest)));
        Assert.Contains("PerMonitorV2", manifest, StringComparison.Ordinal);
        Assert.Contains("true/pm", manifest, StringComparison.Ordinal);
    }

    [Fact]
    public void TheVersionResourceCarriesTheGamesVersion()
    {
        // The resource keeps its strings in UTF-16, so the whole block is decoded that way, binary
        // headers included, and only searched, never compared whole.
        var info = Encoding.Unicode.GetString(Assert.Single(PortableExecutable.Resources(Exe, VersionInfo)));
        Assert.Contains("ProductVersion", info, StringComparison.Ordinal);
        Assert.Contains(ReleaseArchives.Version, info, StringComparison.Ordinal);
    }
}
