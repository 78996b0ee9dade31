namespace Blorbs.ReleaseTests;

/// <summary>
/// Every archive's precompiled code is for that archive's own target: a build for one system must
/// never ship an image compiled for another (it stops at launch with a bad image format).
/// </summary>
[Collection("release archives")]
public sealed class PrecompiledCodeTests(ReleaseArchives archives)
{
    [Theory]
    [MemberData(nameof(ReleaseArchives.Targets), MemberType = typeof(ReleaseArchives))]
    public void EveryPrecompiledAssemblyIsForTheArchivesOwnTarget(string rid)
    {
        var folder = archives.GameFolder(rid);
        var expected = PortableExecutable.MachineFor(rid);
        var wrong = new List<string>();
        var managed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*.dll"))
        {
            if (PortableExecutable.Managed(file) is not { } image) continue;
            managed++;
            if (image.ReadyToRun && image.Machine != expected) wrong.Add($"{Path.GetFileName(file)} (machine 0x{image.Machine:x4})");
        }
        Assert.True(managed > 100, $"only {managed} managed assemblies in {folder}");
        Assert.True(wrong.Count == 0, $"precompiled for another target than {rid} (0x{expected:x4}): {string.Join(", ", wrong)}");

        foreach (var ours in new[] { "Blorbs.dll", "Engine.dll" })
        {
            var image = PortableExecutable.Managed(Path.Combine(folder, ours));
            Assert.True(image is { ReadyToRun: true }, $"{ours} of {rid} ships without precompiled code");
        }
    }
}
