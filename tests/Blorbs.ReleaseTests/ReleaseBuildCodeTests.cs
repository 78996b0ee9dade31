namespace Blorbs.ReleaseTests;

/// <summary>
/// The Release build that developers run and the bench starts carries precompiled code for the
/// game, the engine and the libraries they are built on, as a player's build does: left as plain
/// IL, the libraries alone had the JIT busy for half the CPU of a start.
/// </summary>
public sealed class ReleaseBuildCodeTests
{
    public static TheoryData<string> Assemblies => new()
    {
        "Blorbs.dll", "Engine.dll", "MonoGame.Framework.dll", "SkiaSharp.dll", "HarfBuzzSharp.dll", "Aether.Physics2D.dll",
        "SQLitePCLRaw.core.dll", "SQLitePCLRaw.provider.e_sqlite3.dll",
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void TheGamesReleaseBuildIsPrecompiled(string assembly)
    {
        var path = Path.Combine(ReleaseArchives.Repository, "src", "Blorbs", "bin", "Release", "net10.0", assembly);
        Assert.True(File.Exists(path), $"{path} is missing: test.sh builds the solution in Release first");
        var image = PortableExecutable.Managed(path);
        Assert.True(image is { ReadyToRun: true }, $"{assembly} of the Release build is plain IL");
        Assert.Equal(PortableExecutable.MachineFor(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier), image!.Value.Machine);
    }
}
