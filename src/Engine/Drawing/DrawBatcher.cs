using System.Numerics;
using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// Plans a frame's draw list into as few GPU draws as the picture allows. A draw ends wherever the
/// texture, the blend (opaque skies are drawn unblended) or the scissor (a scroll shelf's clip)
/// changes, so the pictures of one state are regrouped by texture: a picture moves back to join an
/// earlier one of its texture only past pictures it does not overlap, so whatever overlaps is still
/// drawn in the list's order and the frame looks exactly the same. A clipped picture wholly inside
/// its clip needs no scissor, and an unclipped one inside a shelf's scissor draws the same under it,
/// so a shelf is one state and scissors change only at its ends. Shared by the
/// window's renderer and the headless draw counter. Allocates nothing once its lists have grown.
/// </summary>
public sealed class DrawBatcher
{
    // Room for a busy frame from the start, as the frame builder's lists.
    private readonly List<Entry> _entries = new(FrameBuilder.ExpectedPictures);
    private readonly List<Run> _runs = new(FrameBuilder.ExpectedPictures);
    private readonly List<int> _next = new(FrameBuilder.ExpectedPictures);
    private readonly List<int> _order = new(FrameBuilder.ExpectedPictures);
    private readonly List<DrawState> _states = new(64);

    private struct Entry
    {
        public object Texture;
        public SKRectI Source;
        public SKRect Box;
        public bool Opaque;
        public bool Clipped;
        public SKRectI Scissor;
    }

    private struct Run
    {
        public object Texture;
        public SKRect Box;
        public int First, Last;
    }

    /// <summary>The planned drawing order: indices into what was added.</summary>
    public IReadOnlyList<int> Order => _order;

    /// <summary>Stretches of <see cref="Order"/> drawn under one blend and scissor.</summary>
    public IReadOnlyList<DrawState> States => _states;

    /// <summary>GPU draws the plan makes: one per texture run within each state.</summary>
    public int DrawCalls { get; private set; }

    public object TextureOf(int index) => _entries[index].Texture;

    public SKRectI SourceOf(int index) => _entries[index].Source;

    public void Clear()
    {
        _entries.Clear();
        _order.Clear();
        _states.Clear();
        DrawCalls = 0;
    }

    /// <summary>
    /// The next picture of the list, drawn from <paramref name="source"/> of <paramref name="texture"/>
    /// (any object the caller tells textures apart by). <paramref name="view"/> is the target's view
    /// rectangle, which every scissor stays inside. Pictures with no colour left are skipped, but
    /// keep their index.
    /// </summary>
    public void Add(in DrawItem item, object? texture, SKRectI source, SKRectI view)
    {
        var entry = new Entry { Texture = texture!, Source = source, Box = Bounds(item) };
        if (texture is null || item.Color.A <= 0)
        {
            entry.Texture = null!;
            _entries.Add(entry);
            return;
        }
        entry.Opaque = item.Sprite is { IsOpaque: true } && item.Color.A >= 1f;
        if (item.Clipped)
        {
            entry.Clipped = true;
            entry.Scissor = Intersect(view, item.Clip);
            // Wholly inside its clip, a picture draws the same without it.
            if (Contains(item.Clip, entry.Box)) entry.Clipped = false;
        }
        _entries.Add(entry);
    }

    /// <summary>Plans the order and the states of everything added since <see cref="Clear"/>.</summary>
    public void Plan()
    {
        _order.Clear();
        _states.Clear();
        DrawCalls = 0;
        var start = 0;
        while (start < _entries.Count)
        {
            if (_entries[start].Texture is null) { start++; continue; }
            var end = start + 1;
            while (end < _entries.Count && (_entries[end].Texture is null || SameState(_entries[start], _entries[end]))) end++;
            PlanState(start, end);
            start = end;
        }
    }

    // A clipped state also takes the unclipped pictures that lie inside its scissor: drawn under it
    // they look the same, and a shelf's cards, mostly inside it and some cut at its edges, stay one state.
    private static bool SameState(in Entry head, in Entry e) =>
        head.Opaque == e.Opaque && (head.Clipped
            ? e.Clipped ? head.Scissor == e.Scissor : Contains(head.Scissor, e.Box)
            : !e.Clipped);

    // Regroups one stretch of a state by texture and appends it to the order.
    private void PlanState(int start, int end)
    {
        _runs.Clear();
        _next.Clear();
        for (var i = 0; i < end; i++) _next.Add(-1);
        for (var i = start; i < end; i++)
        {
            var e = _entries[i];
            if (e.Texture is null) continue;
            var joined = -1;
            for (var r = _runs.Count - 1; r >= 0; r--)
            {
                var run = _runs[r];
                if (ReferenceEquals(run.Texture, e.Texture)) { joined = r; break; }
                if (Overlaps(run, e.Box)) break;
            }
            if (joined < 0)
            {
                _runs.Add(new Run { Texture = e.Texture, Box = e.Box, First = i, Last = i });
                continue;
            }
            var target = _runs[joined];
            _next[target.Last] = i;
            target.Last = i;
            target.Box = Union(target.Box, e.Box);
            _runs[joined] = target;
        }
        var first = _entries[start];
        _states.Add(new DrawState(_order.Count, 0, first.Opaque, first.Clipped, first.Scissor));
        foreach (var run in _runs)
            for (var i = run.First; i >= 0; i = _next[i]) _order.Add(i);
        var state = _states[^1];
        _states[^1] = state with { Count = _order.Count - state.Start };
        DrawCalls += _runs.Count;
    }

    // The run's box holds every one of its pictures; only when it meets the new one are they looked at one by one.
    private bool Overlaps(in Run run, SKRect box)
    {
        if (!Meets(run.Box, box)) return false;
        for (var i = run.First; i >= 0; i = _next[i])
            if (Meets(_entries[i].Box, box)) return true;
        return false;
    }

    private static bool Meets(SKRect a, SKRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    private static bool Contains(SKRectI outer, SKRect inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static bool Contains(SKRect outer, SKRect inner) =>
        inner.Left >= outer.Left && inner.Top >= outer.Top && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static SKRect Union(SKRect a, SKRect b) =>
        new(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));

    /// <summary>The clip in whole pixels inside the view, as a scissor takes it; empty when they do not meet.</summary>
    public static SKRectI Intersect(SKRectI view, SKRect clip)
    {
        var c = new SKRectI((int)clip.Left, (int)clip.Top, (int)clip.Left + (int)MathF.Ceiling(clip.Width), (int)clip.Top + (int)MathF.Ceiling(clip.Height));
        var r = SKRectI.Intersect(view, c);
        return r.Width <= 0 || r.Height <= 0 ? SKRectI.Empty : r;
    }

    /// <summary>The box a picture covers on the target, turned as it is drawn, with a pixel to spare for filtering.</summary>
    public static SKRect Bounds(in DrawItem item)
    {
        var w = MathF.Abs(item.Size.X);
        var h = MathF.Abs(item.Size.Y);
        // The origin is mirrored along with a mirrored picture, so the box is the same either way round.
        var ox = (item.Size.X < 0 ? 1f - item.Origin.X : item.Origin.X) * w;
        var oy = (item.Size.Y < 0 ? 1f - item.Origin.Y : item.Origin.Y) * h;
        float left, top, right, bottom;
        if (item.Rotation == 0f)
        {
            left = item.Position.X - ox;
            top = item.Position.Y - oy;
            right = left + w;
            bottom = top + h;
        }
        else
        {
            var (sin, cos) = MathF.SinCos(item.Rotation);
            left = top = float.MaxValue;
            right = bottom = float.MinValue;
            for (var k = 0; k < 4; k++)
            {
                var x = (k & 1) == 0 ? -ox : w - ox;
                var y = (k & 2) == 0 ? -oy : h - oy;
                var p = item.Position + new Vector2(x * cos - y * sin, x * sin + y * cos);
                left = Math.Min(left, p.X);
                top = Math.Min(top, p.Y);
                right = Math.Max(right, p.X);
                bottom = Math.Max(bottom, p.Y);
            }
        }
        return new SKRect(left - 1f, top - 1f, right + 1f, bottom + 1f);
    }
}

/// <summary>A stretch of the planned order drawn under one blend and one scissor (when clipped).</summary>
public readonly record struct DrawState(int Start, int Count, bool Opaque, bool Clipped, SKRectI Scissor);
