/*
 * Checks that the desktop reader returns the full name of the current UI culture, by switching
 * that culture for the length of a test.
 */
using System.Globalization;
using Engine.Hosts.Desktop;

namespace Engine.Tests.Platform;

public sealed class SystemLanguageTests
{
    // Region and script must survive: simplified and traditional Chinese differ only there.
    [Theory]
    [InlineData("de-DE")]
    [InlineData("zh-TW")]
    [InlineData("zh-Hans-CN")]
    [InlineData("pt-BR")]
    public void TheDesktopReadsTheWholeUICultureName(string culture)
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            // The reader takes no argument, so the culture has to be set around the call and put
            // back in the finally, even after a failed assert, or later code on this thread would
            // see it.
            CultureInfo.CurrentUICulture = new CultureInfo(culture);
            Assert.Equal(CultureInfo.CurrentUICulture.Name, SystemLanguageReader.Read());
            Assert.StartsWith(culture[..2], SystemLanguageReader.Read(), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }
}
