/*
 * Checks that a label can rasterize texts before they are shown and keep the pictures. Each test
 * makes a label, usually hidden, calls Prepare, then shows it and collects the draw items. Two
 * rasterizer counters tell what work was done: TextsDrawn for whole texts and StripBytes for digit
 * strips. Font size, wrapping, box size and outline are set before Prepare, because a prepared
 * picture serves only the look it was made for.
 */
using Engine.Ui;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Tests.Ui;

/// <summary>
/// A label can be given its texts ahead, hidden or not: shown later, it draws nothing new, whatever
/// it showed in between; a held picture outlives the rasterizer letting it go, and goes with the
/// label. A number is made ready as its digit strip.
/// </summary>
public sealed class PreparedLabelTextTests
{
    private readonly UiScene _ui = new();

    public PreparedLabelTextTests() => _ui.Canvas.DefaultFont = Fonts.Shaper();

    /// <summary>
    /// Sets the style before hiding the label, so the test can call Prepare on it straight away.
    /// </summary>
    private Label HiddenLabel(string text = "")
    {
        var label = _ui.Box("line", 100, 100, 600, 120).AddComponent<Label>();
        label.FontSize = 60;
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.Text = text;
        label.GameObject.SetActive(false);
        return label;
    }

    /// <summary>
    /// Read from the canvas on each use, because one test replaces the canvas's rasterizer.
    /// </summary>
    private TextRasterizer Rasterizer => _ui.Canvas.TextRasterizer;

    private List<UiDrawItem> Drawn()
    {
        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);
        return items;
    }

    [Fact]
    public void TextsPreparedWhileHiddenAreShownWithoutDrawingAgain()
    {
        var label = HiddenLabel();
        Assert.True(label.Prepare("A frozen crewmate slows the clock"));
        Assert.True(label.Prepare("A rage crewmate throws a crowd"));
        // Counted after both texts are prepared, so any later rise comes from showing them.
        var drawn = Rasterizer.TextsDrawn;

        label.GameObject.SetActive(true);
        var pictures = new Dictionary<string, SKBitmap>();
        // The first text returns after the second has replaced it, which shows that a change of
        // text does not drop a prepared picture.
        foreach (var text in new[] { "A frozen crewmate slows the clock", "A rage crewmate throws a crowd", "A frozen crewmate slows the clock" })
        {
            label.Text = text;
            var bitmap = Assert.Single(Drawn()).Bitmap!;
            if (pictures.TryGetValue(text, out var before)) Assert.Same(before, bitmap);
            pictures[text] = bitmap;
        }
        Assert.Equal(drawn, Rasterizer.TextsDrawn);
        Assert.NotSame(pictures["A frozen crewmate slows the clock"], pictures["A rage crewmate throws a crowd"]);

        // A text not prepared is drawn as ever.
        label.Text = "Something else";
        Assert.Single(Drawn());
        Assert.Equal(drawn + 1, Rasterizer.TextsDrawn);
    }

    [Fact]
    public void AHeldPictureOutlivesTheRasterizerAndGoesWithItsLabel()
    {
        // Has to be in place before Prepare, so the text is drawn by a rasterizer that keeps only
        // one picture.
        _ui.Canvas.TextRasterizer = new TextRasterizer(capacity: 1);
        var label = HiddenLabel();
        label.Prepare("Here comes the big one!");
        label.GameObject.SetActive(true);
        label.Text = "Here comes the big one!";
        var held = Drawn()[0].Bitmap!;

        // Other texts push it out of the rasterizer: the label still holds it, drawn once.
        var other = _ui.Box("other", 100, 400, 600, 120).AddComponent<Label>();
        other.Text = "Max combo!";
        label.Text = "Rage!";
        Drawn();
        label.Text = "Here comes the big one!";
        // Taken after the text is set and before it is drawn, so the check below covers the
        // drawing itself.
        var drawn = Rasterizer.TextsDrawn;
        // The label was created before the other one, so its item comes first in the list.
        Assert.Same(held, Drawn()[0].Bitmap);
        Assert.Equal(drawn, Rasterizer.TextsDrawn);
        // SkiaSharp sets a bitmap's handle to zero when it is disposed, so a handle that is not
        // zero means the pixels are still there.
        Assert.NotEqual(IntPtr.Zero, held.Handle);

        // Let go and shown no more, its pixels are freed.
        label.Text = "Rage!";
        Drawn();
        label.ForgetPrepared();
        Assert.Equal(IntPtr.Zero, held.Handle);
    }

    [Fact]
    public void APreparedTextIsForTheSizeItWasPreparedAt()
    {
        var label = HiddenLabel();
        label.Prepare("Three taps, five points");
        // Halves the width from 600 to 300 after preparing, so the held picture no longer fits the
        // label and the text is drawn once more.
        label.UiRect.SizeDelta = new System.Numerics.Vector2(300, 120);
        label.GameObject.SetActive(true);
        label.Text = "Three taps, five points";
        var drawn = Rasterizer.TextsDrawn;
        Drawn();
        Assert.Equal(drawn + 1, Rasterizer.TextsDrawn);
    }

    [Fact]
    public void ANumberIsPreparedAsItsDigitStrip()
    {
        var label = HiddenLabel();
        label.OutlineWidth = 6;
        Assert.True(label.Prepare("-10"));
        var strips = Rasterizer.StripBytes;
        Assert.True(strips > 0);
        label.GameObject.SetActive(true);
        // A different number from the one prepared: the strip holds the single characters, so it
        // serves this text too.
        label.Text = "+5";
        Assert.Equal(strips, Rasterizer.StripBytes);
        Assert.Equal(0, Rasterizer.TextsDrawn);
        Assert.NotEmpty(Drawn());
    }

    [Fact]
    public void ALabelOnNoCanvasPreparesNothing()
    {
        var loose = _ui.Scene.CreateEmpty("loose").AddComponent<Label>();
        // Prepare reports false when it made nothing ready: here for want of a canvas, and below
        // for an empty text even though that label has one.
        Assert.False(loose.Prepare("Nothing to draw it on"));
        Assert.False(HiddenLabel().Prepare(""));
    }
}
