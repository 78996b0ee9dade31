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
                Check(label, window.GameObject.Name + ": " + PathOf(label, window.GameObject), code, s.Canvas.PixelsPerUnit, overflowing);
            }
        }

        Assert.True(overflowing.Count == 0, $"in {code}, overflowing: {string.Join("; ", overflowing)}");
        Assert.True(checkedLabels > 40, $"only {checkedLabels} labels were laid out");
    }

    /// <summary>
    /// The words over the field (the banners) and the line that tells a new player what a bonus
    /// crewmate does, each text of each, in every language.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locales))]
    public void EveryBannerAndFirstMeetingLineFitsItsBox(string code)
    {
        var s = new ScreenScene();
        using var font = Blorbs.Tests.Content.StringTableTests.OwnFont();
        s.Canvas.DefaultFont = font;
        s.WaitForTexts();
        s.Localization.SelectedLocale = GameLocales.All.Single(l => l.Code == code);
        var layer = s.Canvas.GameObject.FindChild("cues")!;
        var meetings = s.Scene.FindObjectOfType<FirstMeetings>()!;
        var overflowing = new List<string>();
        var texts = new List<(Label Label, string Text)>();
        foreach (var banner in new[] { "rage banner", "final banner", "frost banner" })
        {
            var cue = layer.FindChild(banner)!.GetComponent<CueBanner>()!;
            texts.Add((cue.GetComponent<Label>()!, s.Localization.GetString(cue.Key)));
        }
        foreach (var kind in new[] { Blorbs.GameMechanics.IBlorb.BlorbType.Frozen, Blorbs.GameMechanics.IBlorb.BlorbType.Rage, Blorbs.GameMechanics.IBlorb.BlorbType.Metal })
            texts.Add((meetings.Line, s.Localization.GetString(FirstMeetings.KeyOf(kind))));

        foreach (var (label, text) in texts)
        {
            ShowEverything(label.GameObject.Parent == layer ? label.GameObject : label.GameObject.Parent!);
            label.Text = text;
            s.Step();
            using (s.Host.Capture()) { }
            Check(label, PathOf(label, layer), code, s.Canvas.PixelsPerUnit, overflowing);
            label.GameObject.SetActive(false);
        }

        Assert.True(overflowing.Count == 0, $"in {code}, overflowing: {string.Join("; ", overflowing)}");
    }

    private static void Check(Label label, string where, string code, float pixelsPerUnit, List<string> problems)
    {
        // The key and the box, so a failure says which string to shorten or which box to widen.
        var box = label.UiRect.Rect;
        where += $" [{label.GetComponent<Engine.Localization.LocalizedText>()?.Key ?? "text"}, {box.Width:0} × {box.Height:0}]";
        var layout = label.Picture?.Layout;
        if (layout is null) problems.Add($"{where} was never drawn");
        else if (!layout.Fits) problems.Add($"{where} \"{label.Text}\"");
        else if (BreakOutsideTheRules(label.Text, layout, code) is { } at) problems.Add($"{where} breaks where no line may break, at {at} of \"{label.Text}\"");
        else if (TooCloseToItsPanel(label, layout, pixelsPerUnit) is { } gap) problems.Add($"{where} comes within {gap:0} of its panel's edge (\"{label.Text}\")");
        if (label.SizeGroup is { } group && layout is not null && SizesInGroup(group).Distinct().Count() > 1)
            problems.Add($"{where} is one of a group drawn at different sizes ({string.Join(", ", SizesInGroup(group).Select(z => z.ToString("0.#", CultureInfo.InvariantCulture)))})");
    }

    /// <summary>
    /// Where a wrapped line starts at a place the Unicode line-breaking rules give no opportunity
    /// (inside a word, a Thai word, a Japanese phrase), or null.
    /// </summary>
    private static int? BreakOutsideTheRules(string text, TextLayout layout, string language)
    {
        var opportunities = new List<int>();
        for (var i = 1; i < layout.Lines.Count; i++)
        {
            var at = layout.Lines[i].Start;
            if (at <= 0 || at >= text.Length || text[at - 1] == '\n') continue;
            var paragraphStart = text.LastIndexOf('\n', at - 1) + 1;
            var paragraphEnd = text.IndexOf('\n', at);
            opportunities.Clear();
            LineBreakOpportunities.Find(text, paragraphStart, paragraphEnd < 0 ? text.Length : paragraphEnd, language, opportunities);
            if (!opportunities.Contains(at)) return at;
        }
        return null;
    }

    /// <summary>How near a caption's lines come to the edge of the panel it sits on, when nearer than the kit's margin.</summary>
    private static float? TooCloseToItsPanel(Label label, TextLayout layout, float pixelsPerUnit)
    {
        var art = ScreenScene.Content.Art.Screens;
        Image? panel = null;
        for (var o = label.GameObject; o is not null && panel is null; o = o.Parent)
            if (o.GetComponent<Image>() is { } image && (image.Sprite == art.Panel || image.Sprite == art.PanelSmall)) panel = image;
        if (panel is null || layout.Lines.Count == 0) return null;
        var box = label.UiRect.Rect;
        var edge = panel.UiRect.Rect;
        var closest = float.PositiveInfinity;
        foreach (var line in layout.Lines)
        {
            var left = box.X + line.X / pixelsPerUnit;
            var right = left + line.Width / pixelsPerUnit;
            closest = Math.Min(closest, Math.Min(left - edge.X, edge.Right - right));
        }
        var top = box.Y + layout.Lines[0].Top / pixelsPerUnit;
        var bottom = box.Y + layout.Lines[^1].Bottom / pixelsPerUnit;
        closest = Math.Min(closest, Math.Min(top - edge.Y, edge.Bottom - bottom));
        return closest < ScreenKit.PanelMargin ? closest : null;
    }

    private static IEnumerable<float> SizesInGroup(LabelSizeGroup group) =>
        group.Members.Where(m => m.IsActiveAndEnabled && m.Text.Length > 0 && m.Picture is not null).Select(m => MathF.Round(m.Picture!.Layout.FontSize, 1));

    private static void ShowEverything(SceneObject o)
    {
        o.SetActive(true);
        foreach (var child in o.Transform.Children) ShowEverything(child.Owner);
    }

    private static string PathOf(Label label, SceneObject root)
    {
        var names = new List<string>();
        for (var o = label.GameObject; o is not null && o != root; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
