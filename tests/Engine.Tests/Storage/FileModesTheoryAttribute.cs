namespace Engine.Tests.Storage;

/// <summary>
/// A theory about read-only files and folders. It is skipped where file modes do not bind, as for
/// root: a test would find every "read-only" file writable there and prove nothing.
/// </summary>
public sealed class FileModesTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<bool> Enforced = new(ModesAreEnforced);

    public FileModesTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) Skip = "file modes are a Unix matter";
        else if (!Enforced.Value) Skip = "this user writes read-only files (root ignores file modes)";
    }

    private static bool ModesAreEnforced()
    {
        if (OperatingSystem.IsWindows()) return false;
        var folder = Directory.CreateTempSubdirectory("blorbs-modes-").FullName;
        var file = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(file, "x");
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
            using var stream = File.OpenWrite(file);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(folder, true);
        }
    }
}
