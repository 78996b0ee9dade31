/*
 * Checks what a canvas hands over for drawing and how it maps and claims pointer input. Drawing
 * tests build boxes, call CollectDrawItems and compare the returned items by tint, bitmap, version
 * and rectangle. Input tests work in two coordinate systems: the scene helper's Tap takes canvas
 * units, while the scene's own Input and IsOverControl take window pixels. The default window
 * shows the canvas at half a pixel per unit, which the expected numbers rely on.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class CanvasTests
{
    private readonly UiScene _ui = new();

    [Fact]
    public void PicturesComeBackToFrontAndHiddenOnesAreLeftOut()
    {
        // Each red value marks one picture, so the list of reds shows the drawing order: a parent
        // before its children, then the next sibling. The pictures that must be missing share 0.9,
        // which would stand out in the result.
        var panel = _ui.Box("Panel", 0, 0, 1080, 1920);
        Tinted(panel, 0.1f);
        var a = _ui.Box("A", 0, 0, 100, 100, panel);
        Tinted(a, 0.2f);
        Tinted(_ui.Box("A child", 0, 0, 10, 10, a), 0.3f);
        var hidden = _ui.Box("Hidden", 0, 0, 100, 100, panel);
        Tinted(hidden, 0.9f);
        Tinted(_ui.Box("Under hidden", 0, 0, 10, 10, hidden), 0.9f);
        hidden.SetActive(false);
        // Only the image component is switched off here; its object stays active, unlike the
        // hidden one above.
        Tinted(_ui.Box("Disabled", 0, 0, 100, 100, panel), 0.9f).Enabled = false;
        Tinted(_ui.Box("B", 0, 0, 100, 100, panel), 0.4f);

        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);

        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, items.Select(i => i.Tint.R));
        Assert.All(items, i => Assert.Null(i.Clip));
    }

    [Fact]
    public void ALabelDrawsItsTextBitmapInItsBoxAndRedrawsOnlyWhenTheTextChanges()
    {
        _ui.Canvas.DefaultFont = Fonts.Shaper();
        var label = _ui.Box("Points", 100, 100, 600, 120).AddComponent<Label>();
        label.Text = "Points 120";
        label.FontSize = 80;
        label.Color = Color.Green;

        var first = Collect();
        var again = Collect();
        label.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1); // a pop tween: scaled, not redrawn
        var scaled = Collect();
        label.Transform.LocalScale = Vector3.One;
        label.Text = "Points 121";
        var changed = Collect();
        label.Text = "Points 122";
        var changedAgain = Collect();
        // Size of the bitmap while it holds a text of ordinary length, read before the long text
        // makes the label take a larger one.
        var capacity = (changed.Bitmap!.Width, changed.Bitmap.Height);
        label.Text = "Points 1000 and many more";
        var grown = Collect();

        Assert.NotNull(first.Bitmap);
        Assert.Null(first.Sprite);
        Assert.Equal(Color.Green, first.Tint);
        // The same bitmap with the same version means nothing was rasterized again. The version is
        // needed because a bitmap can be redrawn in place, as the changed texts below show.
        Assert.Equal((first.Bitmap, first.BitmapVersion), (again.Bitmap, again.BitmapVersion));
        Assert.Equal((first.Bitmap, first.BitmapVersion), (scaled.Bitmap, scaled.BitmapVersion));
        Assert.Equal(first.Destination.Width * 1.2f, scaled.Destination.Width, 0.01f);
        // The first text is the rasterizer's shared picture; once the text changes, the label draws
        // into a bitmap of its own, and a text of about the same size into the same one again: the
        // window rewrites its texture.
        Assert.True(ReferenceEquals(changed.Bitmap, changedAgain.Bitmap), "a changing text keeps its bitmap");
        Assert.NotEqual(changed.BitmapVersion, changedAgain.BitmapVersion);
        Assert.False(ReferenceEquals(changedAgain.Bitmap, grown.Bitmap), "a text too large for it gets a new one");
        Assert.True(grown.Source.Width > first.Source.Width);
        // Its ink centred in the box (down, the line's ascent and descent are what is centred, so the
        // ink of capitals and digits sits a little high), drawn at window resolution: half a pixel
        // per canvas unit here.
        var ink = InkCentre(first);
        // The box spans 100 to 700 across and 100 to 220 down, so its middle is (400, 160); at
        // font size 80 the vertical allowance is 8 units either way.
        Assert.Equal(400f, ink.X, 2f);
        Assert.InRange(ink.Y, 160f - 0.1f * label.FontSize, 160f + 0.1f * label.FontSize);
        Assert.Equal(first.Source.Width / 0.5f, first.Destination.Width, 0.01f);
        Assert.True(first.Source.Width <= capacity.Width && first.Source.Height <= capacity.Height);

        // Where the middle of the drawn picture's ink lands on the canvas (the bitmap itself may be larger).
        static Vector2 InkCentre(UiDrawItem item)
        {
            var bitmap = item.Bitmap!;
            var source = item.Source;
            int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
            for (var y = source.Top; y < source.Bottom; y++)
            for (var x = source.Left; x < source.Right; x++)
            {
                // Skips faint antialiased edge pixels, so that only clearly covered ones count as
                // ink.
                if (bitmap.GetPixel(x, y).Alpha < 128) continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
            }
            // Canvas units per bitmap pixel, 2 for an unscaled label here. The right and bottom
            // bounds are one past the last ink pixel, so a single pixel at 10 has its middle at
            // 10.5.
            var scale = item.Destination.Width / source.Width;
            return new Vector2(item.Destination.X + ((left + right) / 2f - source.Left) * scale, item.Destination.Y + ((top + bottom) / 2f - source.Top) * scale);
        }

        UiDrawItem Collect()
        {
            var items = new List<UiDrawItem>();
            _ui.Canvas.CollectDrawItems(items);
            // A text with letters comes as one item; a plain number would come as one item per
            // character and fail here.
            return Assert.Single(items);
        }
    }

    [Fact]
    public void CanvasUnitsMapOntoTheLetterboxedView()
    {
        _ui.Scene.Screen.Resize(1000, 960); // wider than 9:16: bars at the sides

        // A 9:16 view 960 high is 540 wide, which leaves (1000 - 540) / 2 = 230 pixels of bar on
        // each side. The scale is 960 / 1920 = 0.5, so window point (500, 480) maps to ((500 -
        // 230) / 0.5, 480 / 0.5) = (540, 960).
        Assert.Equal((230f, 0f, 540f, 960f), _ui.Canvas.CanvasToWindow(Canvas.ReferenceRect));
        Assert.Equal(new Vector2(540, 960), _ui.Canvas.WindowToCanvas(new Vector2(500, 480)));
        Assert.Equal(0.5f, _ui.Canvas.PixelsPerUnit);
    }

    [Fact]
    public void AButtonUnderTheBarsIsReachedThroughTheLetterbox()
    {
        _ui.Scene.Screen.Resize(1000, 960);
        var button = _ui.Box("Corner", 0, 0, 100, 100).AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        _ui.Step();

        _ui.Tap(new Vector2(50, 50));
        // Set in window pixels, not through Tap. Without the 230 pixel offset this point would
        // become canvas (20, 20), which is on the button, and would add a second click.
        _ui.Scene.Input.SetMouse(new Vector2(10, 10), true); // on the bar, outside the view
        _ui.Step();
        _ui.Scene.Input.SetMouse(new Vector2(10, 10), false);
        _ui.Step();

        Assert.Equal(1, clicks);
        // Window (255, 25) is canvas (50, 50), the middle of the button.
        Assert.True(_ui.Canvas.IsOverControl(new Vector2(255, 25)));
        Assert.False(_ui.Canvas.IsOverControl(new Vector2(10, 10)));
    }

    [Fact]
    public void TheCanvasSaysWhichOfTheFramesPressesWereItsOwn()
    {
        _ui.Box("Button", 0, 0, 200, 200).AddComponent<Button>();
        _ui.Box("Veil", 0, 1000, 1080, 200).AddComponent<Image>();
        _ui.Step();
        var onButton = _ui.ToWindow(new Vector2(100, 100));
        var onVeil = _ui.ToWindow(new Vector2(500, 1100));
        var onNothing = _ui.ToWindow(new Vector2(500, 500));

        // Three clicks between two frames, and two touches.
        foreach (var at in new[] { onNothing, onButton, onVeil })
        {
            // Input goes in without a step between the clicks, so one frame has to judge each
            // press by its own position.
            _ui.Scene.Input.AddMouseButton(at, true);
            _ui.Scene.Input.AddMouseButton(at, false);
        }
        _ui.AddTouch(1, new Vector2(100, 100), Engine.Input.TouchPhase.Began);
        _ui.AddTouch(2, new Vector2(500, 500), Engine.Input.TouchPhase.Began);
        _ui.Step();

        // The index counts releases too: presses sit at 0, 2 and 4, each followed by its release.
        // The press on bare canvas at 0 is not taken; the button's at 2 and the plain image's at 4
        // are, since a picture stops a press even without a button.
        Assert.Equal([false, false, true, false, true, false], Enumerable.Range(0, 6).Select(_ui.Canvas.TookMousePress));
        // Touches are asked for by their place in the frame, not by their id: index 0 is the touch
        // with id 1.
        Assert.True(_ui.Canvas.TookTouch(0));
        Assert.False(_ui.Canvas.TookTouch(1));

        // A frame later the answers are gone with the presses.
        _ui.Step();
        Assert.False(_ui.Canvas.TookMousePress(2));
    }

    /// <summary>
    /// Gives the object an image whose red value identifies it in the draw list, and returns it so
    /// that a caller can disable it.
    /// </summary>
    private static Image Tinted(Engine.Core.SceneObject obj, float red)
    {
        var image = obj.AddComponent<Image>();
        image.Color = new Color(red, 0, 0);
        return image;
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
