/*
 * Opens screens by their buttons in every locale and compares the words on each button with the
 * title of the screen it opens. The theory builds a scene per locale, waits for the texts before
 * choosing the locale, then walks out from the start window and back. Mismatches are gathered in a
 * list, so one failure names all of them for that locale.
 */
using Blorbs.Content;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Tests.Language;

/// <summary>Every button that opens a screen says what the screen's title says, in every language.</summary>
public class TitleAgreementTests
{
    public static TheoryData<string> Locales() => ScreenFitTests.Locales();

    private static string Text(SceneObject o, string child) =>
        (o.FindChild(child) ?? throw new InvalidOperationException($"{o.Name} has no {child}")).GetComponent<Label>()!.Text;

    [Theory]
    [MemberData(nameof(Locales))]
    public void TheButtonAndTheTitleOfTheScreenItOpensAgree(string code)
    {
        var s = new ScreenScene();
        s.WaitForTexts();
        s.Localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        s.Step();
        var disagreeing = new List<string>();
        // Reads the caption before the press and the title only after a step. The opened screen is
        // left showing, so the caller must go back before checking another button of the same
        // window.
        void Check(Window from, string button, Func<Window> opened)
        {
            var said = Text(s.Button(from, button).GameObject, "caption");
            s.Press(from, button);
            s.Step();
            var title = Text(opened().GameObject, "title");
            if (!string.Equals(said.Trim(), title.Trim(), StringComparison.Ordinal))
                disagreeing.Add($"{from.GameObject.Name}'s {button} button says \"{said}\", the screen's title \"{title}\"");
        }

        foreach (var (button, opened, back) in new (string, Func<Window>, string)[]
                 {
                     ("shop", () => s.Shop, "close"), ("skins", () => s.Skin, "close"),
                     ("settings", () => s.Settings, "back"), ("language", () => s.Language, "back"),
                 })
        {
            Check(s.Start, button, opened);
            s.Press(opened(), back);
        }
        // Settings has a language button of its own, whose caption could differ from the start
        // window's.
        s.Press(s.Start, "settings");
        Check(s.Settings, "language", () => s.Language);

        Assert.True(disagreeing.Count == 0, $"in {code}: {string.Join("; ", disagreeing)}");
    }
}
