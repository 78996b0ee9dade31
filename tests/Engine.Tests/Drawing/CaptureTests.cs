/*
 * Renders small scenes of coloured squares all the way to pixels and reads back single ones to see
 * which square ended up in front and how large it was drawn. SceneWith builds the camera and the
 * squares, and the renderer turns them into an image or PNG of the requested size.
 */
using System.Numerics;
using Engine.Capture;
using Engine.Core;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

public class CaptureTests
{
    /// <summary>
    /// 10 pixels at 10 pixels per unit make a square one world unit wide, with its pivot in the
    /// middle.
    /// </summary>
    private static Sprite Square(string name, SKColor color) =>
        new(name, 10, 10, 10, new Vector2(0.5f, 0.5f), () =>
        {
            var b = new SKBitmap(new SKImageInfo(10, 10, SKColorType.Rgba8888, SKAlphaType.Premul));
            b.Erase(color);
            return b;
        });

    /// <summary>
    /// Each square gets a holder with its own sorting group, so group, order inside it and depth
    /// can be varied separately. The squares share one centre and therefore overlap completely.
    /// </summary>
    private static (Scene Scene, Camera Camera) SceneWith(params (SKColor Color, int Group, int Order, float Z)[] squares)
    {
        var scene = TestScene.Create();
        var camera = scene.CreateEmpty("camera").AddComponent<Camera>();
        camera.Background = Color.Black;
        scene.MainCamera = camera;
        foreach (var (color, group, order, z) in squares)
        {
            var holder = scene.CreateEmpty($"holder {color}");
            holder.AddComponent<SortingGroup>().SortingOrder = group;
            var obj = scene.CreateEmpty($"square {color}", holder);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = Square($"square {color}", color);
            r.SortingOrder = order;
            obj.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return (scene, camera);
    }

    [Theory]
    [InlineData(1, 0, 0f, 0, 0, 0f, "red")]   // the higher sorting group wins
    [InlineData(0, 0, 0f, 0, 5, 0f, "blue")]  // equal groups: the order inside decides
    [InlineData(0, 0, -1f, 0, 0, 0f, "red")]  // same orders: smaller z is in front
    [InlineData(0, 0, 0f, 0, 0, -1f, "blue")]
    public void TheFrontMostPictureIsDrawnOverTheOthers(int redGroup, int redOrder, float redZ, int blueGroup, int blueOrder, float blueZ, string front)
    {
        // Red is made first, so a row where red wins cannot pass through creation order alone.
        var (scene, camera) = SceneWith((SKColors.Red, redGroup, redOrder, redZ), (SKColors.Blue, blueGroup, blueOrder, blueZ));
        using var image = new SkiaSceneRenderer(new FrameBuilder()).Render(scene, camera, 90, 160);
        var centre = image.GetPixel(45, 80);

        Assert.Equal(front == "red" ? SKColors.Red : SKColors.Blue, centre);
        // At 160 / 10 = 16 pixels a unit the squares reach only about 8 pixels from the centre, so
        // the corner must show the background.
        Assert.Equal(SKColors.Black, image.GetPixel(2, 2));
    }

    [Fact]
    public void ACameraRendersIntoAPngOfTheAskedSize()
    {
        var (scene, camera) = SceneWith((SKColors.Lime, 0, 0, 0f));

        var png = new SkiaSceneRenderer(new FrameBuilder()).RenderPng(scene, camera, 180, 320);

        using var decoded = SKBitmap.Decode(png);
        Assert.Equal((180, 320), (decoded.Width, decoded.Height));
        Assert.Equal(SKColors.Lime, decoded.GetPixel(90, 160));
        // One world unit is 320 / 10 pixels: the one-unit square ends about 16 pixels from the centre.
        Assert.Equal(SKColors.Black, decoded.GetPixel(90 + 20, 160));
    }
}
