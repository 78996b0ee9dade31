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
        if (!File.Exists(Path.Combine(folder, "Blorbs.dll")))
        {
            AssertNativeBuild(folder, rid);
            return;
        }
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

    // The Linux build compiled to native code whole: one program for the target's processor, and
    // not a single assembly left for a JIT.
    private static void AssertNativeBuild(string folder, string rid)
    {
        Assert.StartsWith("linux-", rid, StringComparison.Ordinal);
        var program = File.ReadAllBytes(Path.Combine(folder, "Blorbs"));
        Assert.Equal(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }, program[..4]);
        var machine = BitConverter.ToUInt16(program, 18);
        Assert.Equal(rid.EndsWith("arm64", StringComparison.Ordinal) ? 183 : 62, machine); // EM_AARCH64, EM_X86_64
        var managed = Directory.EnumerateFiles(folder, "*.dll").Where(f => PortableExecutable.Managed(f) is not null).Select(Path.GetFileName).ToList();
        Assert.True(managed.Count == 0, $"the native build of {rid} still ships assemblies: {string.Join(", ", managed)}");
    }
}
