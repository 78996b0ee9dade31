using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

/// <summary>
/// The batcher regroups a frame by texture, and what overlaps must still be drawn in the list's
/// order: a frame planned into fewer draws looks exactly like the list drawn one by one.
/// </summary>
public sealed class DrawBatcherTests
{
    private static readonly SKRectI View = new(0, 0, 540, 960);
    private static readonly object A = new(), B = new(), C = new();
    private static readonly Sprite Sky = new("sky", 4, 4, 1, new Vector2(0.5f, 0.5f), () => new SKBitmap(4, 4)) { IsOpaque = true };

    private static DrawItem At(float x, float y, float w = 20f, float h = 20f, float rotation = 0f, SKRect? clip = null) => new()
    {
        Position = new Vector2(x, y),
        Size = new Vector2(w, h),
        Rotation = rotation,
        Color = Color.White,
        Clipped = clip is not null,
        Clip = clip ?? default,
    };

    private static DrawItem Centred(DrawItem item) => item with { Origin = new Vector2(0.5f, 0.5f) };

    private static DrawBatcher Plan(params (DrawItem Item, object Texture)[] frame)
    {
        var batcher = new DrawBatcher();
        foreach (var (item, texture) in frame) batcher.Add(item, texture, new SKRectI(0, 0, 1, 1), View);
        batcher.Plan();
        return batcher;
    }

    public static TheoryData<string, (DrawItem, object)[], int[], int> Frames => new()
    {
        // Apart from one another, the pictures of a texture are drawn together.
        { "apart", [(At(0, 0), A), (At(100, 0), B), (At(200, 0), A), (At(300, 0), B)], [0, 2, 1, 3], 2 },
        // Over one another, nothing moves.
        { "stacked", [(At(0, 0), A), (At(5, 5), B), (At(10, 10), A)], [0, 1, 2], 3 },
        // Overlapping only its own texture's picture, a picture still joins it.
        { "over its own", [(At(0, 0), A), (At(100, 0), B), (At(5, 5), A)], [0, 2, 1], 2 },
        // Held back by a picture of another texture, it may not jump over it to an earlier run.
        { "chain", [(At(0, 0), A), (At(100, 0), B), (At(200, 0), C), (At(110, 5), A)], [0, 1, 2, 3], 4 },
        // A long thin picture turned a quarter lies across the one below it.
        { "turned", [(At(50, 0, 4, 100), A), (Centred(At(50, 50, 100, 4, MathF.PI / 2f)), B), (At(50, 40, 4, 4), A)], [0, 1, 2], 3 },
        { "unturned", [(At(50, 0, 4, 100), A), (Centred(At(50, 50, 100, 4)), B), (At(50, 40, 4, 4), A)], [0, 2, 1], 2 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void PicturesOfATextureAreGroupedOnlyPastWhatTheyDoNotOverlap(string name, (DrawItem, object)[] frame, int[] order, int draws)
    {
        var batcher = Plan(frame);
        Assert.True(order.SequenceEqual(batcher.Order), $"{name}: drawn {string.Join(",", batcher.Order)}");
        Assert.Equal(draws, batcher.DrawCalls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ARandomSkyKeepsTheOrderOfEveryOverlappingPair(int seed)
    {
        var random = new Random(seed);
        var textures = new[] { A, B, C };
        var frame = new (DrawItem, object)[300];
        for (var i = 0; i < frame.Length; i++)
        {
            var item = At(random.NextSingle() * 540, random.NextSingle() * 960, 10 + random.NextSingle() * 80, 10 + random.NextSingle() * 80,
                random.Next(3) == 0 ? random.NextSingle() * 6f : 0f);
            item.Origin = new Vector2(random.NextSingle(), random.NextSingle());
            if (random.Next(4) == 0) item.Size.X = -item.Size.X;
            frame[i] = (item, textures[random.Next(textures.Length)]);
        }

        var batcher = Plan(frame);

        var position = new int[frame.Length];
        for (var k = 0; k < batcher.Order.Count; k++) position[batcher.Order[k]] = k;
        Assert.Equal(frame.Length, batcher.Order.Distinct().Count());
        for (var i = 0; i < frame.Length; i++)
            for (var j = i + 1; j < frame.Length; j++)
                if (Covers(frame[i].Item1).IntersectsWith(Covers(frame[j].Item1)) && frame[i].Item2 != frame[j].Item2)
                    Assert.True(position[i] < position[j], $"{i} and {j} overlap and were swapped");
        Assert.True(batcher.DrawCalls < frame.Length / 2, $"{batcher.DrawCalls} draws for {frame.Length} pictures");
    }

    // The true corners of the drawn quad, worked out independently of the batcher's box.
    private static SKRect Covers(DrawItem item)
    {
        var w = MathF.Abs(item.Size.X);
        var h = MathF.Abs(item.Size.Y);
        var origin = new Vector2(item.Size.X < 0 ? 1 - item.Origin.X : item.Origin.X, item.Size.Y < 0 ? 1 - item.Origin.Y : item.Origin.Y) * new Vector2(w, h);
        var turn = Matrix3x2.CreateRotation(item.Rotation);
        var corners = new[] { new Vector2(0, 0), new Vector2(w, 0), new Vector2(0, h), new Vector2(w, h) }
            .Select(c => Vector2.Transform(c - origin, turn) + item.Position).ToArray();
        return new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    [Fact]
    public void BlendAndScissorChangeOnlyWhereThePicturesNeedThem()
    {
        var shelf = new SKRect(100, 100, 400, 300);
        var otherShelf = new SKRect(100, 500, 400, 700);
        var sky = At(270, 480, 540, 960);
        sky.Sprite = Sky;
        var batcher = Plan(
            (sky, C),
            (At(0, 0), A),
            // Wholly inside its shelf: drawn without a scissor.
            (At(200, 200, clip: shelf), A),
            (At(390, 200, 40, 40, clip: shelf), B),
            (At(390, 250, 40, 40, clip: shelf), A),
            // Not clipped at all, but inside the shelf's scissor: drawn under it, as it looks the same.
            (At(300, 150), C),
            (At(390, 600, 40, 40, clip: otherShelf), A),
            (At(10, 900), B));

        var states = batcher.States;
        Assert.Equal([true, false, false, false, false], states.Select(s => s.Opaque));
        Assert.Equal([false, false, true, true, false], states.Select(s => s.Clipped));
        Assert.Equal(new SKRectI(100, 100, 400, 300), states[2].Scissor);
        Assert.Equal(new SKRectI(100, 500, 400, 700), states[3].Scissor);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], batcher.Order);
        Assert.Equal(3, states[2].Count);
    }

    [Fact]
    public void PicturesWithNoColourOrNoTextureAreLeftOut()
    {
        var clear = At(0, 0);
        clear.Color = Color.Clear;
        var batcher = new DrawBatcher();
        batcher.Add(clear, A, default, View);
        batcher.Add(At(0, 0), null, default, View);
        batcher.Add(At(0, 0), B, default, View);
        batcher.Plan();

        Assert.Equal([2], batcher.Order);
        Assert.Equal(1, batcher.DrawCalls);
    }
}
