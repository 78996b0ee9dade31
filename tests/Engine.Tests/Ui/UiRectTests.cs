/*
 * Checks how a UiRect gets its rectangle on the canvas, with y growing downwards, from its
 * anchors, pivot, anchored position and size delta inside its parent's rectangle. Nesting, scale
 * and a grid are then tried on top of that rule. The tests read Rect straight after changing the
 * tree, without stepping the scene, so the value has to be current when it is read.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiRectTests
{
    private readonly UiScene _ui = new();

    // Inside the whole 1080 × 1920 canvas: anchor min, anchor max, pivot, anchored position, size delta → rectangle.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)] // top left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 970f, 1850f, 100f, 50f)] // bottom right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 100f, 540f, 860f, 100f, 100f)] // pivot at its bottom left
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)] // stretched over all
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -60f, 20f, 30f, 1040f, 1860f)] // stretched with margins
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 10f, 0f, -40f, -60f, 10f, 0f, 1040f, 1860f)] // stretched, pivot top left, moved
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0f, 50f, -100f, 200f, 50f, 910f, 980f, 200f)] // stretched across only
    [InlineData(0f, 1f, 0f, 1f, 0.5f, 1f, 490f, 0f, 980f, 80f, 0f, 1840f, 980f, 80f)] // left edge at the anchor
    public void AnchorsPivotAndSizeGiveTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // On each axis the size is the anchors' span of the parent plus the size delta, and the
        // start is the lower anchor plus the position less pivot times size delta. Stretched with
        // -40 across and a middle pivot: 1080 - 40 = 1040 wide, starting at 0 + 0.5 * 40 = 20.
        var rect = _ui.Scene.CreateEmpty("Panel", _ui.Root).AddComponent<UiRect>();
        rect.AnchorMin = new(minX, minY);
        rect.AnchorMax = new(maxX, maxY);
        rect.Pivot = new(pivotX, pivotY);
        rect.AnchoredPosition = new(posX, posY);
        rect.SizeDelta = new(sizeX, sizeY);

        AssertRect(new CanvasRect(x, y, width, height), rect.Rect);
    }

    [Fact]
    public void NestedRectanglesLayOutInsideTheirParent()
    {
        var panel = _ui.Box("Panel", 100, 200, 400, 300);
        var inner = _ui.Scene.CreateEmpty("Inner", panel).AddComponent<UiRect>();
        inner.FillParent();
        // On a stretched rectangle this takes 20 off in all, 10 from each side: 380 × 280 starting
        // at 110, 210.
        inner.SizeDelta = new(-20, -20);
        var corner = _ui.Box("Corner", 0, 0, 50, 50, inner.GameObject);
        // An object without a rectangle passes its parent's through.
        var group = _ui.Scene.CreateEmpty("Group", inner.GameObject);
        var grouped = _ui.Box("Grouped", 5, 5, 10, 10, group);

        AssertRect(new CanvasRect(110, 210, 380, 280), inner.Rect);
        AssertRect(new CanvasRect(110, 210, 50, 50), corner.GetComponent<UiRect>()!.Rect);
        AssertRect(new CanvasRect(115, 215, 10, 10), grouped.GetComponent<UiRect>()!.Rect);
    }

    [Fact]
    public void AScaleShrinksTheRectangleAndItsChildrenAboutThePivot()
    {
        var panel = _ui.Scene.CreateEmpty("Panel", _ui.Root).AddComponent<UiRect>();
        panel.SizeDelta = new(400, 200); // centred: 340, 860 to 740, 1060
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The child's offset and size are halved with its parent: 440 + 100 * 0.5 = 490 and 50
        // wide.
        var child = _ui.Box("Child", 100, 0, 100, 100, panel.GameObject);

        AssertRect(new CanvasRect(440, 910, 200, 100), panel.Rect);
        AssertRect(new CanvasRect(490, 910, 50, 50), child.GetComponent<UiRect>()!.Rect);
        // Size stays in the rectangle's own units; only Rect includes the scale.
        Assert.Equal(new Vector2(400, 200), panel.Size);
    }

    [Fact]
    public void SetWidthKeepsTheAnchors()
    {
        var rect = _ui.Scene.CreateEmpty("Content", _ui.Root).AddComponent<UiRect>();
        rect.AnchorMin = new(0.25f, 0);
        rect.AnchorMax = new(0.75f, 0);
        // The anchors already span half of 1080, 540, so the other 160 has to come from the size
        // delta.
        rect.SetWidth(700);

        Assert.Equal(700, rect.Rect.Width, 0.01f);
        Assert.Equal(new Vector2(0.25f, 0), rect.AnchorMin);
    }

    [Fact]
    public void AGridPlacesShownChildrenInCellsColumnByColumn()
    {
        var shelf = _ui.Box("Shelf", 0, 100, 980, 840);
        var grid = shelf.AddComponent<GridLayout>();
        grid.CellSize = new(300, 400);
        grid.Spacing = new(40, 40);
        // With columns filled first, a line is a column, so this means two cells down before the
        // next column starts.
        grid.LineLength = 2;
        grid.Fill = GridFill.ColumnsFirst;
        // The position of 999 is one the grid never gives, so a card it failed to place would
        // show.
        var cards = Enumerable.Range(0, 6).Select(i => _ui.Box($"Card{i}", 999, 999, 1, 1, shelf)).ToArray();
        // A hidden card takes no cell: card 2 moves up into the second place, at (0, 540).
        cards[1].SetActive(false);

        var places = cards.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()!.Rect.Position);

        // Columns are 300 + 40 = 340 apart and rows 400 + 40 = 440, counted from the shelf's top
        // at 100.
        Assert.Equal(new Vector2[] { new(0, 100), new(0, 540), new(340, 100), new(340, 540), new(680, 100) }, places);
        // Five cells in columns of two need three columns; the last one's spacing is not counted,
        // which gives 980 across and 2 * 440 - 40 = 840 down.
        Assert.Equal(new Vector2(3 * 340 - 40, 840), grid.ContentSize(5));
    }

    internal static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
