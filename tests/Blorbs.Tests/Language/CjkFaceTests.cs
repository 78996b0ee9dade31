using Blorbs.Content;
using Blorbs.Tests.Screens;
using Engine.Ui;

namespace Blorbs.Tests.Language;

/// <summary>
/// Chinese, Japanese and Korean texts are each drawn with their own language's face, so a Han
/// character shared by the three takes the forms its reader expects; the language screen names each
/// language in its own.
/// </summary>
public class CjkFaceTests
{
    [Theory]
    [InlineData("zh", "Noto Sans CJK SC")]
    [InlineData("ja", "Noto Sans CJK JP")]
    [InlineData("ko", "Noto Sans CJK KR")]
    public void ALabelIsDrawnWithItsLanguagesOwnFace(string code, string family)
    {
        var s = new ScreenScene();
        s.WaitForTexts();
        s.Localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        s.Press(s.Start, "settings");
        s.Step(2);
        using (s.Host.Capture()) { }

        // The settings title: 设置, 設定, 설정.
        Assert.Equal([family], Families(s.Settings.GameObject.FindChild("title")!.GetComponent<Label>()!));
        s.Press(s.Settings, "language");
        s.Step(2);
        using (s.Host.Capture()) { }
        foreach (var (name, face) in new[] { ("zh", "SC"), ("ja", "JP"), ("ko", "KR") })
            Assert.Equal(["Noto Sans CJK " + face], Families(s.Language.GameObject.FindChild(name)!.FindChild("caption")!.GetComponent<Label>()!));
    }

    private static string[] Families(Label label) =>
        label.Picture!.Layout.Lines.SelectMany(l => l.Shaped.Runs).Select(r => r.Face.FamilyName).Distinct().ToArray();
}
