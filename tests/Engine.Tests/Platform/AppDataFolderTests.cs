/*
 * Checks the order in which AppDataFolder.Resolve picks a folder: a command line option, then an
 * environment variable, then the per-user data folder. Environment variables belong to the whole
 * process, so a test that sets one restores it in a finally block, even when its assertion fails.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class AppDataFolderTests
{
    /// <summary>
    /// Resolve is told which variable to read; the tests without an override count on this one
    /// being unset.
    /// </summary>
    private const string Variable = "ENGINE_TESTS_DATA_DIR";

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/from-option" }, "/tmp/from-env", "/tmp/from-option")]
    [InlineData(new[] { "--data-dir=/tmp/inline" }, null, "/tmp/inline")]
    [InlineData(new string[0], "/tmp/from-env", "/tmp/from-env")]
    public void AnOptionWinsOverTheVariable(string[] args, string? env, string expected)
    {
        // A null value removes the variable, so the inline option is tried alone.
        Environment.SetEnvironmentVariable(Variable, env);
        try
        {
            Assert.Equal(expected, AppDataFolder.Resolve("Game", Variable, args));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Variable, null);
        }
    }

    [Fact]
    public void WithoutEitherItIsThePerUserDataFolder()
    {
        var folder = AppDataFolder.Resolve("Game", Variable, []);
        Assert.EndsWith(Path.Combine("", "Game"), folder);
        Assert.True(Path.IsPathRooted(folder));
    }

    [Theory]
    [InlineData("relative/share", false)]
    [InlineData("/tmp/xdg-share", true)]
    public void ARelativeXDGDATAHOMEIsIgnoredAsTheXDGRulesSay(string xdg, bool used)
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        try
        {
            var folder = AppDataFolder.Resolve("Game", Variable, []);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // The relative path gives way to .local/share under the home folder; the absolute one
            // is used as it is.
            Assert.Equal(used ? Path.Combine(xdg, "Game") : Path.Combine(home, ".local", "share", "Game"), folder);
        }
        finally
        {
            // If the variable was unset before, this null unsets it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
