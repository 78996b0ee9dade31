using System.Numerics;
using Engine.Core;
using Engine.Effects;

namespace Engine.Drawing;

/// <summary>
/// Turns the scene into an ordered list of pictures for one target. Shared by the window renderer
/// and the off-screen capture so both draw the same thing. Order: sorting group or sorting order
/// first, then the renderer's own order inside its group, then depth (larger z further back).
/// </summary>
public sealed class FrameBuilder
{
    // The pictures in the order they were found, and their sort keys apart from them: a key is a
    // fraction of a picture's size, so sorting moves keys, not pictures.
    /// <summary>
    /// How many pictures a frame's lists have room for from the start: a busy sky of rage with its
    /// bursts and the interface. Grown on the spot, they allocated in the middle of play the first
    /// time a frame drew more than ever before.
    /// </summary>
    public const int ExpectedPictures = 1024;

    private readonly List<DrawItem> _found = new(ExpectedPictures);
    private readonly List<Key> _keys = new(ExpectedPictures);
    private readonly List<IDrawSource> _sources = new();

    // Comparable itself, so that the general sort compares without a delegate or a boxed comparer.
    private struct Key : IComparable<Key>
    {
        public int Group, Order, Index;
        public float Z;

        public readonly int CompareTo(Key other) => CompareKeys(this, other);
    }

    public FrameBuilder()
    {
        // The general sort makes its sorter for the key type the first time it sorts: here, not in
        // the first frame of play whose crowd the insertion sort gives up on.
        Span<Key> two = [new Key { Index = 1 }, new Key { Index = 0 }];
        two.Sort();
    }

    /// <summary>Extra things to draw above the world (the interface canvas), in the order added.</summary>
    public void AddOverlaySource(IDrawSource source) => _sources.Add(source);

    public void Build(Scene scene, Camera camera, TargetRect target, List<DrawItem> output)
    {
        output.Clear();
        _found.Clear();
        _keys.Clear();
        var components = scene.Drawables;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer r when r.Enabled && r.Sprite is not null && r.GameObject.ActiveInHierarchy:
                    AddRenderer(scene, r, camera, target);
                    break;
                case ParticleBurst p when p.AliveCount > 0 && p.GameObject.ActiveInHierarchy:
                    AddParticles(p, camera, target);
                    break;
            }
        }
        SortKeys();
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_keys);
        var found = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_found);
        if (output.Capacity < keys.Length) output.Capacity = keys.Length;
        foreach (ref readonly var key in keys) output.Add(found[key.Index]);
        foreach (var source in _sources) source.CollectDrawItems(scene, target, output);
    }

    // The drawables come in creation order, and the game mostly creates what goes in front later:
    // the list is nearly in order already, and an insertion sort puts it right in about one pass.
    // Should it have to move things far (a crowd at many depths), the general sort finishes the job;
    // the index, last in the order, makes every key distinct, so either sort keeps the found order
    // among equals.
    private void SortKeys()
    {
        var keys = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_keys);
        var budget = 8 * keys.Length + 64;
        for (var i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            var j = i - 1;
            while (j >= 0 && CompareKeys(keys[j], k) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = k;
                    keys.Sort();
                    return;
                }
            }
            keys[j + 1] = k;
        }
    }

    private void Add(in DrawItem item, int group, int order, float z)
    {
        _keys.Add(new Key { Group = group, Order = order, Z = z, Index = _found.Count });
        _found.Add(item);
    }

    private void AddParticles(ParticleBurst burst, Camera camera, TargetRect target)
    {
        var ppu = target.PixelsPerUnit(camera);
        var z = burst.Transform.Position.Z;
        foreach (ref readonly var p in burst.Particles)
        {
            // A burst without pictures shows nothing rather than guessing one.
            if (p.Sprite is null) continue;
            var item = new DrawItem
            {
                Sprite = p.Sprite,
                Position = WorldToTarget(camera, target, new Vector3(p.Position, z)),
                Origin = new Vector2(0.5f, 0.5f),
                Size = new Vector2(p.Size * p.Sprite.PixelWidth / Math.Max(p.Sprite.PixelWidth, p.Sprite.PixelHeight),
                    p.Size * p.Sprite.PixelHeight / Math.Max(p.Sprite.PixelWidth, p.Sprite.PixelHeight)) * ppu,
                Rotation = -p.Rotation * (MathF.PI / 180f),
                Color = p.Color,
            };
            Add(item, burst.SortingOrder, 0, z);
        }
    }

    private void AddRenderer(Scene scene, SpriteRenderer r, Camera camera, TargetRect target)
    {
        var obj = r.GameObject;
        var t = obj.Transform;
        var sprite = r.Sprite!;
        if (r.FoundAtVersion != scene.StructureVersion) FindSurroundings(scene, r);
        var group = r.FoundGroup;
        var rigidbody = r.FoundBody;
        // Physics steps at 50 Hz and the window draws faster: bodies are drawn between their last two steps.
        scene.Physics.GetDrawnPose(t, rigidbody, out var pos, out var rotation);
        var scale = t.LossyScale;
        var size = r.Size;
        var ppu = target.PixelsPerUnit(camera);
        var item = new DrawItem
        {
            Sprite = sprite,
            Position = WorldToTarget(camera, target, pos),
            Origin = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y),
            Size = new Vector2(size.X * scale.X * (r.FlipX ? -1 : 1), size.Y * scale.Y) * ppu,
            Rotation = -rotation * (MathF.PI / 180f),
            Color = r.Color,
        };
        Add(item, group?.SortingOrder ?? r.SortingOrder, group is null ? 0 : r.SortingOrder, pos.Z);
    }

    // One walk up the hierarchy finds both the sorting group and the body the picture rides on.
    private static void FindSurroundings(Scene scene, SpriteRenderer r)
    {
        SortingGroup? group = null;
        Physics.Rigidbody2D? rigidbody = null;
        var bodyFound = false;
        for (var o = r.GameObject; o is not null && (group is null || !bodyFound); o = o.Parent)
        {
            // The first of each kind on an object, as GetComponent finds it, in one look at its parts.
            var parts = o.ComponentList;
            var bodyHere = bodyFound;
            for (var i = 0; i < parts.Count; i++)
            {
                var c = parts[i];
                if (group is null && c is SortingGroup g) group = g;
                else if (!bodyHere && c is Physics.Rigidbody2D b)
                {
                    rigidbody = b;
                    bodyHere = true;
                }
            }
            bodyFound = bodyHere;
        }
        r.FoundGroup = group;
        r.FoundBody = rigidbody;
        r.FoundAtVersion = scene.StructureVersion;
    }

    public static Vector2 WorldToTarget(Camera camera, TargetRect target, Vector3 world)
    {
        var c = camera.Transform.Position;
        var ppu = target.PixelsPerUnit(camera);
        return new Vector2(
            target.X + target.Width / 2f + (world.X - c.X) * ppu,
            target.Y + target.Height / 2f - (world.Y - c.Y) * ppu);
    }

    private static int CompareKeys(in Key a, in Key b)
    {
        if (a.Group != b.Group) return a.Group.CompareTo(b.Group);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Z != b.Z) return b.Z.CompareTo(a.Z);
        return a.Index.CompareTo(b.Index);
    }
}

/// <summary>The rectangle of the target the view is drawn into, in target pixels.</summary>
public readonly record struct TargetRect(float X, float Y, float Width, float Height)
{
    public float PixelsPerUnit(Camera camera) => Height / (2f * camera.OrthographicSize);
}

/// <summary>Draws on top of the world in target pixels (the interface canvas).</summary>
public interface IDrawSource
{
    void CollectDrawItems(Scene scene, TargetRect target, List<DrawItem> output);
}
