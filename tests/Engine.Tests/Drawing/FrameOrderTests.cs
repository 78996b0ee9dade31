using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

/// <summary>
/// The draw list's order: sorting group (or the renderer's own order outside a group) first, then the
/// order inside the group, then depth (smaller z in front, so drawn later), and among equals the order
/// the renderers were made in; whatever order they were made in, and as they come and go.
/// </summary>
public sealed class FrameOrderTests
{
    private static readonly Sprite Dot = new("dot", 2, 2, 2, new Vector2(0.5f, 0.5f), () => new SKBitmap(2, 2));

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    // Made front-most first: the list arrives far from its order.
    [InlineData(3, true)]
    public void RenderersAreDrawnByGroupThenOrderThenDepthThenCreation(int seed, bool madeBackwards)
    {
        var scene = TestScene.Create();
        var camera = scene.CreateEmpty("camera").AddComponent<Camera>();
        scene.MainCamera = camera;
        var random = new Random(seed);
        var made = new List<(SpriteRenderer Renderer, int Group, int Order, float Z, int Made)>();
        for (var i = 0; i < 300; i++)
        {
            var group = madeBackwards ? 300 - i : random.Next(4);
            var grouped = random.Next(2) == 0;
            var order = random.Next(3);
            var z = random.Next(3) * 0.5f;
            var holder = scene.CreateEmpty("holder");
            if (grouped) holder.AddComponent<SortingGroup>().SortingOrder = group;
            var obj = scene.CreateEmpty("dot", holder);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Dot;
            renderer.SortingOrder = grouped ? order : group;
            // Colour tells the renderers apart in the list.
            renderer.Color = new Color(i / 1000f, 0, 0);
            obj.Transform.LocalPosition = new Vector3(0, 0, z);
            made.Add((renderer, group, grouped ? order : 0, z, i));
        }
        var items = new List<DrawItem>();
        var builder = new FrameBuilder();
        var target = new TargetRect(0, 0, 90, 160);
        builder.Build(scene, camera, target, items);
        Assert.Equal(Expected(made), items.Select(i => i.Color.R));

        // Some go, and the rest keep their order.
        foreach (var m in made.Where(m => m.Made % 3 == 0)) scene.Destroy(m.Renderer.GameObject.Parent);
        scene.Step(TestScene.Frame);
        builder.Build(scene, camera, target, items);
        Assert.Equal(Expected(made.Where(m => m.Made % 3 != 0)), items.Select(i => i.Color.R));
    }

    public static TheoryData<string> Changes => new() { "its holder gains a group", "it moves under a grouped holder", "it moves out of its group" };

    // What the frame remembers of a picture's surroundings must not outlast a change of them.
    [Theory]
    [MemberData(nameof(Changes))]
    public void APictureWhoseGroupChangesDrawsByTheNewOneFromTheNextFrame(string change)
    {
        var scene = TestScene.Create();
        var camera = scene.CreateEmpty("camera").AddComponent<Camera>();
        scene.MainCamera = camera;
        var grouped = scene.CreateEmpty("grouped");
        grouped.AddComponent<SortingGroup>().SortingOrder = 5;
        var plain = scene.CreateEmpty("plain");
        var holder = change == "it moves out of its group" ? grouped : plain;
        var moving = MakeDot(scene, holder, order: 0, red: 0.1f);
        // In front of an ungrouped order-0 picture only while in the group of order 5.
        MakeDot(scene, null, order: 1, red: 0.2f);
        var items = new List<DrawItem>();
        var builder = new FrameBuilder();
        var target = new TargetRect(0, 0, 90, 160);
        builder.Build(scene, camera, target, items);
        var before = items.Select(i => i.Color.R).ToList();

        switch (change)
        {
            case "its holder gains a group": plain.AddComponent<SortingGroup>().SortingOrder = 5; break;
            case "it moves under a grouped holder": moving.GameObject.Transform.SetParent(grouped.Transform); break;
            default: moving.GameObject.Transform.SetParent(plain.Transform); break;
        }
        builder.Build(scene, camera, target, items);

        var inGroup = change != "it moves out of its group";
        Assert.Equal(inGroup ? new[] { 0.2f, 0.1f } : new[] { 0.1f, 0.2f }, items.Select(i => i.Color.R));
        Assert.NotEqual(before, items.Select(i => i.Color.R));
    }

    private static SpriteRenderer MakeDot(Scene scene, SceneObject? parent, int order, float red)
    {
        var renderer = scene.CreateEmpty("dot", parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = Dot;
        renderer.SortingOrder = order;
        renderer.Color = new Color(red, 0, 0);
        return renderer;
    }

    private static IEnumerable<float> Expected(IEnumerable<(SpriteRenderer Renderer, int Group, int Order, float Z, int Made)> made) =>
        made.OrderBy(m => m.Group).ThenBy(m => m.Order).ThenByDescending(m => m.Z).ThenBy(m => m.Made).Select(m => m.Made / 1000f);
}
