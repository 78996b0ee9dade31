using System.Numerics;
using Blorbs.Tests.Screens;
using Engine.Ui;

namespace Blorbs.Tests.Shop;

/// <summary>
/// Two quick presses on a shelf, by real mouse events, some milliseconds apart: within half a second
/// of the first, the second buys or selects nothing; later, it counts as a press of its own.
/// </summary>
public class DoubleClickTests
{
    private const int Rich = 10_000_000;

    public static TheoryData<string, int, int> Gaps()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var shelf in new[] { "skin cards", "background panels", "select cards" })
        {
            foreach (var gap in new[] { 0, 17, 100, 250, 400, 483 }) data.Add(shelf, gap, 1);
            data.Add(shelf, 600, 2);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void SecondPressWithinHalfASecondCountsForNothing(string shelf, int gapMilliseconds, int counted)
    {
        var store = new Models.RecordingStore();
        store.SetInt("money", Rich);
        var catalog = new CatalogCopy();
        var s = catalog.Scene(store);
        Button first, second;
        string counts;
        switch (shelf)
        {
            case "skin cards":
                // Both presses on the dearest card's button: after the purchase the next card slides into its place.
                s.Press(s.Start, "shop");
                first = second = s.Button(s.Shop, "skin " + s.Shop.SkinCards[0].Id);
                counts = "set Skin";
                break;
            case "background panels":
                // Buy background 1, then choose background 0 again.
                s.Press(s.Start, "shop");
                s.Press(s.Shop, "backgrounds tab");
                first = s.Button(s.Shop, "background 1");
                second = s.Button(s.Shop, "background 0");
                counts = "set CurrentBackground";
                break;
            default:
                // Red may wear two bought skins; the first press puts on one, the second the other.
                var (a, b) = (catalog.SaleIds[0], catalog.SaleIds[1]);
                store.SetInt("Skin" + a, 1);
                store.SetInt("Skin" + b, 1);
                s.Press(s.Start, "skins");
                s.Press(s.Skin, "colour " + catalog.Colours[0].colorName);
                first = s.Button(s.Skin, "skin " + a);
                second = s.Button(s.Skin, "skin " + b);
                counts = "set SelectedSkin" + catalog.Colours[0].colorName;
                break;
        }
        WaitForShelf(s, first);
        var (from, to) = (PointOf(s, first), PointOf(s, second));
        var before = store.Writes.Count(w => w.StartsWith(counts, StringComparison.Ordinal));

        // Pressed in one frame, released in the next; the second click, down and up, comes that many
        // frames after the first one's release (in the very same frame for 0 ms).
        var input = s.Host.Scene.Input;
        s.Host.Click(from);
        var frames = (int)Math.Round(gapMilliseconds / 1000.0 * 60.0);
        if (frames > 0) s.Step(frames);
        input.AddMouseButton(to, true);
        input.AddMouseButton(to, false);
        s.Step();

        Assert.Equal(counted, store.Writes.Count(w => w.StartsWith(counts, StringComparison.Ordinal)) - before);
    }

    [Theory]
    [InlineData(1, 0)] // the click in the frame after the wheel
    [InlineData(3, 0)] // the cards still moving
    [InlineData(12, 1)] // settled
    public void PressWhileTheShelfStillMovesBuysNothing(int framesAfterTheWheel, int bought)
    {
        var store = new Models.RecordingStore();
        store.SetInt("money", Rich);
        var s = new CatalogCopy().Scene(store);
        s.Press(s.Start, "shop");
        var card = s.Button(s.Shop, "skin " + s.Shop.SkinCards[0].Id);
        WaitForShelf(s, card);
        var at = PointOf(s, card);
        var input = s.Host.Scene.Input;
        input.SetMousePosition(at);
        input.AddScroll(-1f);
        s.Step(framesAfterTheWheel);
        input.AddMouseButton(at, true);
        input.AddMouseButton(at, false);
        s.Step();

        Assert.Equal(bought, store.Writes.Count(w => w.StartsWith("set Skin", StringComparison.Ordinal)));
    }

    /// <summary>The middle of the part of the button its shelf shows, in window pixels.</summary>
    private static Vector2 PointOf(ScreenScene s, Button button)
    {
        var rect = button.UiRect.Rect;
        for (var o = button.GameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view)
            {
                rect = rect.Intersect(view.UiRect.Rect);
                break;
            }
        var r = s.Canvas.CanvasToWindow(rect);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Until the shelf takes presses: its guard is made when the screen first shows, at the next frame.</summary>
    private static void WaitForShelf(ScreenScene s, Button button)
    {
        var view = button.GameObject.Parent!;
        while (view.GetComponent<ScrollView>() is null) view = view.Parent!;
        Assert.True(s.Host.StepUntil(() => view.GetComponent<PressGuard>() is { IsSettled: true }, 120));
    }
}
