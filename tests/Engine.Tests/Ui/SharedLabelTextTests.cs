using Engine.Ui;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Tests.Ui;

/// <summary>
/// Labels showing the same first text share one picture, drawn once (notifications come with the
/// same few texts all game long); a picture the rasterizer lets go is freed only once no label
/// shows it any more.
/// </summary>
public sealed class SharedLabelTextTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void LabelsShareAFirstTextAndItsPixelsGoOnlyWhenTheLastLeaves()
    {
        _ui.Canvas.DefaultFont = Fonts.Shaper();
        _ui.Canvas.TextRasterizer = new TextRasterizer(capacity: 1);
        var a = Label("a", "Combo x3!");
        var b = Label("b", "Combo x3!");
        var first = Drawn();
        Assert.Equal(2, first.Count);
        Assert.Same(first[0], first[1]);

        // Another text pushes the shared one out of the rasterizer: both labels still show it.
        var c = Label("c", "Max combo!");
        var evicted = first[0];
        Assert.Equal(3, Drawn().Count);
        Assert.NotEqual(IntPtr.Zero, evicted.Handle);

        a.Text = "Combo x4!";
        Drawn();
        Assert.NotEqual(IntPtr.Zero, evicted.Handle);
        _ui.Scene.Destroy(b.GameObject);
        _ui.Step();
        Assert.Equal(IntPtr.Zero, evicted.Handle);
        Assert.Equal(2, Drawn().Count);
        Assert.True(c.IsActiveAndEnabled);
    }

    private Label Label(string name, string text)
    {
        var label = _ui.Box(name, 100, 100, 600, 120).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 60;
        return label;
    }

    private List<SKBitmap> Drawn()
    {
        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);
        return items.Select(i => i.Bitmap!).ToList();
    }
}
