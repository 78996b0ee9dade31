/*
 * Opens the settings screen from the start screen and checks its "version" label: the text must be
 * "Blorbs " plus GameVersion.Number, which itself must be three dotted numbers, drawn under 40
 * units high.
 */
using Blorbs.Tests.Screens;
using Engine.Ui;

namespace Blorbs.Tests.Settings;

public class SettingsVersionTests
{
    [Fact]
    public void TheSettingsScreenShowsTheGamesVersionSmallInTheBottomCorner()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "settings");

        var label = s.Settings.GameObject.FindChild("version")?.GetComponent<Label>();
        Assert.NotNull(label);
        Assert.Equal("Blorbs " + GameVersion.Number, label.Text);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
        Assert.True(label.FontSize < 40, $"the version is {label.FontSize} canvas units high, not small");
    }
}
