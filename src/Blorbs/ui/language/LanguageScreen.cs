using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The language screen: fifteen buttons in two columns, in the table's order, each naming its
/// language in that language's own script, so a player lost in a foreign one still finds theirs.
/// </summary>
public static class LanguageScreen
{
    private const float ButtonWidth = 440;
    private const float ButtonHeight = 150;
    private const float Gap = 30;

    public static LanguageWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "language");
        var window = root.AddComponent<LanguageWindow>();
        kit.Veil(root, 0.35f);
        kit.Caption(root, "title", 220, 60, 640, 170, "language.title", 110, Color.White);
        kit.Caption(root, "choose", 140, 226, 800, 84, "language.choose", 44, ScreenKit.Pale);
        kit.IconButton(root, "back", 40, 60, 150, ScreenIcon.Back, new Color(0.92f, 0.94f, 1f)).Clicked += window.OnCancel;

        var locales = GameLocales.All;
        var buttons = new Button[locales.Count];
        var left = (Canvas.ReferenceWidth - 2 * ButtonWidth - Gap) / 2f;
        for (var i = 0; i < locales.Count; i++)
        {
            // An odd last button sits in the middle of its row.
            var x = i == locales.Count - 1 && i % 2 == 0 ? (Canvas.ReferenceWidth - ButtonWidth) / 2f : left + (i % 2) * (ButtonWidth + Gap);
            var y = 330 + (i / 2) * (ButtonHeight + 32);
            buttons[i] = LanguageButton(kit, root, locales[i].Code, x, y, locales[i].Name);
            var index = i;
            buttons[i].Clicked += () => window.OnLanguageChange(index);
        }
        window._buttons = buttons;
        window.SetActiveLanguage(-1);
        return window;
    }

    /// <summary>A white pill (tinted green when chosen) with the name in ink: the same in every language.</summary>
    private static Button LanguageButton(ScreenKit kit, SceneObject root, string name, float x, float y, string displayName)
    {
        var obj = UiBuild.Box(root, name, x, y, ButtonWidth, ButtonHeight);
        obj.AddComponent<Image>().Sprite = kit.Art.ButtonWide;
        var button = obj.AddComponent<Button>();
        var label = UiBuild.Label(obj, "caption", 30, 10, ButtonWidth - 60, ButtonHeight - 34, displayName, 60, ScreenKit.Ink);
        label.ShrinkToFit = true;
        label.MinFontSize = 60 * ScreenKit.MinFontShare;
        // Each name in its own language: 日本語 in Japanese forms whatever language is chosen.
        label.Style = label.Style with { Language = name };
        if (kit.FontFor is { } fontFor) label.Font = fontFor(name);
        return button;
    }
}
