/*
 * Checks the macOS zip archives without unpacking them, reading each entry straight from the zip.
 * MacTargets supplies the osx targets, and the theory opens each one's archive and turns
 * Info.plist into a dictionary. The values found there then lead to the icon and the start
 * program, so a plist naming an absent file fails in Entry. The program's bytes go to MachO.Read
 * for its processor and signature.
 */
using System.IO.Compression;
using System.Xml.Linq;

namespace Blorbs.ReleaseTests;

[Collection("release archives")]
public sealed class MacBundleTests
{
    public static TheoryData<string> MacTargets()
    {
        var data = new TheoryData<string>();
        // Present lists osx-arm64 even when its archive is absent, so Require then fails the test
        // instead of the theory running on nothing.
        foreach (var rid in ReleaseArchives.Present().Where(r => r.StartsWith("osx", StringComparison.Ordinal))) data.Add(rid);
        return data;
    }

    [Theory]
    [MemberData(nameof(MacTargets))]
    public void TheBundlesInfoPlistNamesTheGameItsVersionAndItsIcon(string rid)
    {
        using var zip = ZipFile.OpenRead(ReleaseArchives.Require(rid));
        var root = $"Blorbs-{ReleaseArchives.Version}-{rid}/Blorbs.app/Contents/";
        var plist = ReadPlist(Entry(zip, root + "Info.plist"));

        Assert.Equal("Blorbs", plist["CFBundleName"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Matches(@"^[a-z]+(\.[A-Za-z]+)+$", (string)plist["CFBundleIdentifier"]);
        Assert.Equal(ReleaseArchives.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(ReleaseArchives.Version, plist["CFBundleVersion"]);
        Assert.Equal(true, plist["NSHighResolutionCapable"]);
        Assert.Equal("public.app-category.games", plist["LSApplicationCategoryType"]);
        Assert.Matches(@"^\d+\.\d+$", (string)plist["LSMinimumSystemVersion"]);

        // Entry looks for the exact name, so the plist's icon value must include the file
        // extension.
        var icon = Entry(zip, root + "Resources/" + plist["CFBundleIconFile"]);
        using (var s = icon.Open())
        {
            var magic = new byte[4];
            s.ReadExactly(magic);
            Assert.Equal("icns"u8.ToArray(), magic);
        }

        // The start program: for the bundle's processor, executable once unpacked, and signed (an
        // Apple-silicon Mac runs nothing unsigned).
        var exe = Entry(zip, root + "MacOS/" + plist["CFBundleExecutable"]);
        // The upper 16 bits hold the Unix mode; 0x1FF keeps its nine permission bits. 0x49 is
        // octal 111, execute for owner, group and others: 755 passes, 644 fails.
        var mode = (exe.ExternalAttributes >> 16) & 0x1FF;
        Assert.True((mode & 0x49) == 0x49, $"the start program's mode is {Convert.ToString(mode, 8)}, not executable");
        using var bytes = new MemoryStream();
        using (var s = exe.Open()) s.CopyTo(bytes);
        var macho = MachO.Read(bytes.ToArray());
        Assert.Equal(rid.EndsWith("arm64", StringComparison.Ordinal) ? MachO.Arm64 : MachO.X64, macho.CpuType);
        Assert.True(macho.Signed, "the start program carries no code signature");
    }

    private static ZipArchiveEntry Entry(ZipArchive zip, string name) =>
        zip.GetEntry(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not in the archive");

    /// <summary>The top dictionary of an XML property list: strings and booleans.</summary>
    private static Dictionary<string, object> ReadPlist(ZipArchiveEntry entry)
    {
        using var s = entry.Open();
        var dict = XDocument.Load(s).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        // Keys and values alternate as siblings, so each step takes a pair: elements 0 and 1, then
        // 2 and 3.
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            var value = dict[i + 1];
            values[dict[i].Value] = value.Name.LocalName switch
            {
                "true" => true,
                "false" => false,
                _ => value.Value,
            };
        }
        return values;
    }
}
