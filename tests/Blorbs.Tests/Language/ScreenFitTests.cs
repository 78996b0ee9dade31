using System.Globalization;
using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;
using Engine.Ui.Text;

namespace Blorbs.Tests.Language;

/// <summary>
/// Every screen laid out and drawn in every language, with every part of it shown (pop-ups, the
/// developer's buttons, the combo banners with large numbers): no label may still overflow its box
/// once it has shrunk to its floor and wrapped, nor cut a word to get there.
/// </summary>
public class ScreenFitTests
{
    public static TheoryData<string> Locales()
    {
        var data = new TheoryData<string>();
        foreach (var locale in GameLocales.All) data.Add(locale.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void EveryLabelOfEveryScreenFitsItsBox(string code)
    {
        var s = new ScreenScene(new DeveloperOptions(Dev: true));
        // A shaper of its own: shapers keep working lists, and the scenes of other tests share theirs.
        using var font = Blorbs.Tests.Content.StringTableTests.OwnFont();
        s.Canvas.DefaultFont = font;
        s.WaitForTexts();
        s.Localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        s.Player.Money = 999999;
        s.Player.HighScoreClassic = 99999;
        s.Player.HighScoreArcade = 99999;
        var overflowing = new List<string>();
        var checkedLabels = 0;

        foreach (var window in s.Parts.Screens.All)
        {
            foreach (var other in s.Parts.Screens.All) other.Hide();
            ShowEverything(window.GameObject);
            window.Show();
            if (window is ArcadeGameWindow arcade)
            {
                arcade.ShowMaxComboNotification(Color.White, default, "99");
                arcade.ShowComboOfNotification(Color.White, default, "99", "999");
                arcade.ShowComboInRowNotification(Color.White, default, "99", "999", 0f);
            }
            if (window is StartWindow start)
            {
                start.SetMoney("999999");
                // What the start presenter writes at an opening with these coins and bests: the bests, not the first-run hint.
                start.ShowFirstRunHint(false, null, null);
            }
            s.Step(2);
            using (s.Host.Capture()) { }

            var labels = new List<Label>();
            window.GameObject.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (!label.GameObject.ActiveInHierarchy || label.Text.Length == 0) continue;
                checkedLabels++;
                var layout = label.Picture?.Layout;
                if (layout is null) overflowing.Add($"{window.GameObject.Name}: {PathOf(label, window)} was never drawn");
                else if (!layout.Fits) overflowing.Add($"{window.GameObject.Name}: {PathOf(label, window)} \"{label.Text}\"");
                else if (BrokenWord(label.Text, layout) is { } at) overflowing.Add($"{window.GameObject.Name}: {PathOf(label, window)} breaks a word at {at} of \"{label.Text}\"");
            }
        }

        Assert.True(overflowing.Count == 0, $"in {code}, overflowing: {string.Join("; ", overflowing)}");
        Assert.True(checkedLabels > 40, $"only {checkedLabels} labels were laid out");
    }

    /// <summary>
    /// Where a wrapped line starts inside a word: a label that had to cut a word between letters
    /// (Thai and German run long without spaces) has not found room for it either.
    /// </summary>
    private static int? BrokenWord(string text, TextLayout layout)
    {
        for (var i = 1; i < layout.Lines.Count; i++)
        {
            var at = layout.Lines[i].Start;
            if (at <= 0 || at >= text.Length) continue;
            if (InWord(text[at - 1]) && InWord(text[at])) return at;
        }
        return null;
    }

    // Chinese and Japanese break between any two characters; everything else only at spaces and hyphens.
    private static bool InWord(char c) =>
        !(c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF')
        && (char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark);

    private static void ShowEverything(SceneObject o)
    {
        o.SetActive(true);
        foreach (var child in o.Transform.Children) ShowEverything(child.Owner);
    }

    private static string PathOf(Label label, Window window)
    {
        var names = new List<string>();
        for (var o = label.GameObject; o is not null && o != window.GameObject; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
