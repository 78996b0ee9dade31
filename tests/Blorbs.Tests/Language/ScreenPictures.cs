using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.Tests.Screens;
using SkiaSharp;

namespace Blorbs.Tests.Language;

/// <summary>
/// Pictures of every screen in every language, for a person to look at side by side: set
/// BLORBS_SCREEN_PICTURES to a folder and each screen's pictures land in a folder of its own, one
/// per locale, ready for a montage. Without the variable it does nothing.
/// </summary>
public class ScreenPictures
{
    private const string FolderVariable = "BLORBS_SCREEN_PICTURES";

    public static TheoryData<string> Locales() => ScreenFitTests.Locales();

    [Theory]
    [MemberData(nameof(Locales))]
    public void EveryScreenIsPicturedInEveryLanguage(string code)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder) return;
        var s = new ScreenScene(new DeveloperOptions(Dev: true));
        s.WaitForTexts();
        s.Localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        s.Step(2);
        void Shot(string screen)
        {
            s.Step(3);
            using var picture = s.Host.Capture();
            var dir = Path.Combine(folder, screen);
            Directory.CreateDirectory(dir);
            using var file = File.Create(Path.Combine(dir, code + ".png"));
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        Shot("start-first-run");
        s.Press(s.Start, "settings");
        Shot("settings");
        s.Press(s.Settings, "reset");
        Shot("settings-reset");
        s.Press(s.Settings, "no");
        s.Press(s.Settings, "language");
        Shot("language");
        s.Press(s.Language, "back");
        s.Press(s.Start, "shop");
        Shot("shop-skins");
        s.PressInView(s.Shop, "skin " + s.Shop.SkinCards[^1].Id);
        Shot("shop-refusal");
        s.Press(s.Shop, "ok");
        s.Press(s.Shop, "backgrounds tab");
        Shot("shop-backgrounds");
        s.Press(s.Shop, "close");
        // Two skins owned besides the defaults: the collection shows a worn card beside unworn ones.
        foreach (var skin in s.Player.SkinInfos.Where(k => !s.Player.BlorbInfos.Any(c => c.defaultSkin == k)).Take(2)) s.Player.SetSkinStatus(skin.id, true);
        s.Press(s.Start, "skins");
        Shot("skins");
        s.Press(s.Skin.ShowCards[0].GetComponent<Engine.Ui.Button>()!);
        Shot("skins-select");
        s.Press(s.Skin, "colours");
        s.Press(s.Skin, "close");
        s.Press(s.Start, "classic");
        s.Run(1f);
        Shot("classic");
        s.Press(s.ClassicWindow, "pause");
        Shot("pause");
        s.Press(s.Pause, "resume");
        s.PlayToTheEnd();
        s.Run(3f);
        Shot("end-classic");
        s.Press(s.End, "menu");
        Shot("start");
        s.Press(s.Start, "arcade");
        s.Run(1f);
        s.ArcadeWindow.ShowComboOfNotification(Blorbs.Ui.ArcadeGamePresenter.ComboOfColor, default, "9", "2.5");
        s.Place(s.Controller.FrozenTemplate, new System.Numerics.Vector2(1, -2));
        Shot("arcade");
        s.ClearField(); // the placed one floats: the finale would wait for it for ever
        s.PlayToTheEnd();
        s.Run(3f);
        Shot("end-arcade");
    }
}
