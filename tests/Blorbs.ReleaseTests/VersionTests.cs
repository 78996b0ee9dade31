/*
 * Holds the single Version element of Directory.Build.props equal to GameVersion.Number and to the
 * assembly's version, whose fourth part ToString(3) drops.
 */
using System.Xml.Linq;

namespace Blorbs.ReleaseTests;

public sealed class VersionTests
{
    [Fact]
    public void TheOneVersionNumberReachesTheAssemblies()
    {
        var props = XDocument.Load(Path.Combine(ReleaseArchives.Repository, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        Assert.Equal(version, GameVersion.Number);
        Assert.Equal(version, typeof(GameVersion).Assembly.GetName().Version!.ToString(3));
    }
}
