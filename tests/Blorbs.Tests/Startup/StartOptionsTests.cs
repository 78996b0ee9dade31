/*
 * Checks that command-line arguments parse into start options, and that unknown, missing or
 * unusable values throw an ArgumentException naming the option.
 */
namespace Blorbs.Tests.Startup;

public class StartOptionsTests
{
    [Fact]
    public void ReadsEveryOptionAndLeavesTheDataFolderToItsOwnLookup()
    {
        var o = StartOptions.Parse(["--trace", "--seed", "42", "--play", "Arcade", "--data-dir", "/tmp/x", "--demo"]);

        Assert.True(o.Trace);
        Assert.True(o.Demo);
        Assert.Equal(42, o.Seed);
        // "Arcade" comes back in lower case, so the mode is matched whatever its capitals.
        Assert.Equal("arcade", o.Play);
    }

    [Theory]
    [InlineData("--seed", "many")]
    [InlineData("--play", "chess")]
    [InlineData("--seed")]
    [InlineData("--fullscreen")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--data-dir=")]
    public void RejectsWhatItCannotUseWithAClearMessage(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => StartOptions.Parse(args));
        // The message need only name the option: "--data-dir=" is looked for as "--data-dir".
        Assert.Contains(args[0].TrimEnd('='), error.Message);
    }
}
