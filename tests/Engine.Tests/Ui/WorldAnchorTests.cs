/*
 * Checks that a UI rectangle with a WorldAnchor is centred on the canvas point where the main
 * camera shows its world position. The tests build a popup through one helper and read its layout
 * without calling Step. The 1920-unit canvas height covers 10 world units, so one world unit is
 * 192 canvas units, and canvas y grows downwards.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class WorldAnchorTests
{
    private readonly UiScene _ui = new();
    private readonly Camera _camera;

    public WorldAnchorTests()
    {
        _camera = _ui.Scene.CreateEmpty("Camera").AddComponent<Camera>();
        _ui.Scene.MainCamera = _camera;
    }

    // The view is 5 world units above and below the centre and 2.8125 to each side.
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(2.8125f, 5f, 1080f, 0f)]
    [InlineData(-1.40625f, -2.5f, 270f, 1440f)]
    public void AWorldAnchorSitsOverItsWorldPoint(float wx, float wy, float cx, float cy)
    {
        var popup = Popup(new Vector3(wx, wy, 0));

        Assert.Equal(new Vector2(cx, cy), popup.Rect.Center);
    }

    [Fact]
    public void ItFollowsThePointAndTheCamera()
    {
        var popup = Popup(Vector3.Zero);
        popup.AnchoredPosition = new Vector2(0, -50); // lifted a little above the point

        popup.Transform.Position = new Vector3(1, 1, 0);
        var moved = popup.Rect.Center;
        // With the camera over the point, the 192-unit shifts cancel and only the lift remains:
        // 960 - 50 = 910.
        _camera.Transform.Position = new Vector3(1, 1, -10);
        var followed = popup.Rect.Center;

        Assert.Equal(540 + 192, moved.X, 0.01f);
        Assert.Equal(960 - 192 - 50, moved.Y, 0.01f);
        Assert.Equal(new Vector2(540, 910), followed);
    }

    [Fact]
    public void ItsDrawingIsPlacedInTheFrameItIsCreated()
    {
        var popup = Popup(new Vector3(-1.40625f, 2.5f, 0));
        popup.GameObject.AddComponent<Image>();
        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);

        // The centre is (540 - 270, 960 - 480) = (270, 480); taking off half of 100 by 60 gives
        // the corner (220, 450).
        Assert.Equal(new CanvasRect(220, 450, 100, 60), Assert.Single(items).Destination);
    }

    private UiRect Popup(Vector3 world)
    {
        var obj = _ui.Scene.CreateEmpty("Popup", _ui.Root);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(100, 60);
        obj.AddComponent<WorldAnchor>();
        obj.Transform.Position = world;
        return rect;
    }
}
