/*
 * Checks how the arcade screen writes its clock and its point notifications. The scene tests each
 * build a fresh ScreenScene, press "arcade" on the start window and let the model or a played game
 * drive the screen, running frames to move time on. What they assert is read back from the labels
 * of the arcade window. Notifications gathers the notification labels that still exist under that
 * window, and Shown keeps those that are active and enabled.
 */
using System.Globalization;
using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Tests.Screens;

public class ArcadeScreenTests
{
    /// <summary>
    /// The rounding comes before the split into minutes, so 59.6 reads 0:60 and not 1:00. Halves go
    /// to the even neighbour: 10.5 and 9.5 both read 0:10, and 2.5 reads 0:02.
    /// </summary>
    [Theory]
    [InlineData(60.0f, "0:60")]
    [InlineData(59.6f, "0:60")]
    [InlineData(59.4f, "0:59")]
    [InlineData(10.5f, "0:10")]
    [InlineData(9.5f, "0:10")]
    [InlineData(9.4f, "0:09")]
    [InlineData(2.5f, "0:02")]
    [InlineData(0.01f, "0:00")]
    public void TheTimeReadsWithAZeroMinuteAndRoundsHalvesToEven(float time, string text)
    {
        Assert.Equal(text, ArcadeTimeText.Format(time));
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // The same text is expected under another culture, so the format must not follow the
            // current one. The finally block puts the old culture back, or later tests on this
            // thread would run under ar-SA.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
            Assert.Equal(text, ArcadeTimeText.Format(time));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Columns: kind, notValue, points, expected text, expected colour. Points are passed unsigned,
    /// so Minus with 10 reads "-10".
    /// </summary>
    public static TheoryData<Notification, int, int, string, Color> Kinds => new()
    {
        { Notification.Plus, 0, 5, "+5", new Color(0f, 1f, 0f, 1f) },
        { Notification.Minus, 0, 10, "-10", new Color(1f, 0f, 1f, 1f) },
        { Notification.MaxCombo, 0, 10, "Max combo! +10", new Color(1f, 0f, 0f, 1f) },
        { Notification.ComboOf, 4, 4, "Combo x4! +4", new Color(1f, 235f / 255f, 4f / 255f, 1f) },
        { Notification.ComboInRow, 6, 20, "6 in a row! +20", new Color(1f, 0.5f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachNotificationKindShowsItsTextAndColourAtItsPositionForOneSecond(Notification kind, int notValue, int points, string text, Color color)
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        var at = new Vector2(1f, -2f);
        // ComboInRow alone gets a delay, of half a second: after 0.4 s nothing may show yet, and
        // after 0.55 s it must.
        s.Arcade.OnShowNotification(kind, notValue, points, at, kind == Notification.ComboInRow ? 0.5f : 0f);
        if (kind == Notification.ComboInRow)
        {
            s.Run(0.4f);
            Assert.Empty(Shown(s));
            s.Run(0.15f);
        }
        s.Step();
        var shown = Assert.Single(Shown(s));
        Assert.Equal(text, shown.Text);
        // Alpha is left out of the comparison; only red, green and blue are fixed by the table.
        Assert.Equal((color.R, color.G, color.B), (shown.Color.R, shown.Color.G, shown.Color.B));
        var anchor = shown.GetComponent<WorldAnchor>()!;
        Assert.Equal(new Vector3(at, 0f), anchor.Target);
        // The label has lived a little under one second after this run, and a little over it after
        // the next 0.2 s.
        s.Run(0.85f);
        Assert.Single(Shown(s));
        s.Run(0.2f);
        Assert.Empty(Shown(s));
    }

    [Fact]
    public void MaxComboKeepsItsSecondValueAndComboValuesAreThisNotificationsOwn()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        // The 99 must not surface anywhere: tr1 takes the 10 points, and tr2 reads 2222, which
        // neither argument supplies.
        s.Arcade.OnShowNotification(Notification.MaxCombo, 99, 10, Vector2.Zero, 0f);
        s.Arcade.OnShowNotification(Notification.ComboOf, 3, 3, Vector2.Zero, 0f);
        s.Step();
        var values = Shown(s).Select(l => l.GetComponent<NotificationTranslationValues>()!).ToArray();
        Assert.Equal(("10", "2222"), (values[0].tr1, values[0].tr2));
        Assert.Equal(("3", "3"), (values[1].tr1, values[1].tr2));
    }

    [Fact]
    public void APendingComboInARowNeverShowsOnceTheWindowIsHiddenAndShownOnesOutliveItByTheirSecondOnly()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        s.Arcade.OnShowNotification(Notification.Plus, 0, 1, Vector2.Zero, 0f);
        s.Arcade.OnShowNotification(Notification.ComboInRow, 3, 10, Vector2.Zero, 1f);
        // The menu is reached at 0.3 s, and 0.8 s more makes 1.1 s, past both the second of the
        // Plus and the delay of the combo.
        s.Run(0.3f);
        s.Press(s.ArcadeWindow, "pause");
        s.Press(s.Pause, "menu");
        s.Run(0.8f);
        Assert.Empty(Notifications(s));
        s.Press(s.Start, "arcade");
        s.Run(2f);
        Assert.DoesNotContain(Shown(s), l => l.Text.Contains("in a row", StringComparison.Ordinal));
    }

    [Fact]
    public void PausingFreezesANotificationsSecondAndResumingGoesOnFromThere()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        s.Arcade.OnShowNotification(Notification.Plus, 0, 1, Vector2.Zero, 0f);
        // Half a second before the pause and 0.6 s after it make 1.1 s of play. If the 3 s in
        // between counted too, the label would already be gone at the first check.
        s.Run(0.5f);
        s.Press(s.ArcadeWindow, "pause");
        s.Run(3f);
        Assert.Single(Notifications(s));
        s.Press(s.Pause, "resume");
        s.Run(0.6f);
        Assert.Empty(Notifications(s));
    }

    [Fact]
    public void AGameOpensAtZeroAnd060AndTheLastTimeShownIs000()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        Assert.Equal(("0", "0:60"), (s.ArcadeWindow.pointsText.Text, s.ArcadeWindow.timeText.Text));
        var last = "";
        // Added after the game opened, this handler runs behind those already on the event, so it
        // reads the label once they are done.
        s.Arcade.ChangeTimeEvent += _ => last = s.ArcadeWindow.timeText.Text;
        s.PlayToTheEnd();
        Assert.Equal("0:00", last);
    }

    /// <summary>
    /// Objects already marked destroyed are skipped even while they are still listed as children. A
    /// Label is taken to sit beside each NotificationMotion.
    /// </summary>
    private static List<Label> Notifications(ScreenScene s)
    {
        var labels = new List<Label>();
        foreach (var child in s.ArcadeWindow.Transform.Children)
            if (child.Owner.GetComponent<NotificationMotion>() is not null && !child.Owner.IsDestroyed)
                labels.Add(child.Owner.GetComponent<Label>()!);
        return labels;
    }

    private static List<Label> Shown(ScreenScene s) => Notifications(s).Where(l => l.IsActiveAndEnabled).ToList();
}
