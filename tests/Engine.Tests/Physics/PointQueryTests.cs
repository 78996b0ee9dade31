/*
 * Checks which colliders a point query finds and which of them comes first. The front-most cases
 * turn each Candidate into a scene object through Place, while the other tests build their own
 * shapes. Several tests change an object and query again with no step between, so a query has to
 * take up new scales and switched colliders by itself. Inertia, by contrast, is read only after a
 * step has run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Platform;

namespace Engine.Tests.Physics;

public class PointQueryTests
{
    /// <summary>A box at the origin: its renderer's order, its parent's sorting group order, its depth.</summary>
    public sealed record Candidate(string Name, int? Order, int? GroupOrder, float Z, bool Hidden = false, bool Destroyed = false);

    /// <summary>
    /// The first two rows swap the orders of a and b, and rows three and four their depths, so
    /// neither creation order nor list position can give the right answer by luck. A null name
    /// means nothing may be found.
    /// </summary>
    public static TheoryData<Candidate[], string?> FrontMostCases => new()
    {
        { [new("a", 1, null, 0f), new("b", 2, null, 0f)], "b" },
        { [new("a", 2, null, 0f), new("b", 1, null, 0f)], "a" },
        { [new("a", 1, null, 0f), new("b", 1, null, -0.1f)], "b" },           // same order: smaller z is in front
        { [new("a", 1, null, -0.1f), new("b", 1, null, 0f)], "a" },
        { [new("a", 5, null, 0f), new("b", 0, 6, 0f)], "b" },                 // an ancestor's group decides
        { [new("a", 5, null, 0f), new("b", 9, 1, 0f)], "a" },                 // ...even against its own renderer
        { [new("a", null, null, 0f), new("b", -1, null, -1f)], "a" },         // no renderer draws at 0
        { [new("a", 1, null, 0f), new("b", 2, null, 0f, Hidden: true)], "a" },
        { [new("a", 1, null, 0f), new("b", 2, null, 0f, Destroyed: true)], "a" },
        { [new("a", 1, null, 0f, Hidden: true)], null },
    };

    [Theory]
    [MemberData(nameof(FrontMostCases))]
    public void FindsTheFrontMostShownCollider(Candidate[] candidates, string? expected)
    {
        var scene = TestScene.Create();
        // A zone drawn above everything: the query must look through it.
        var zone = Bodies.Zone(scene, "DeleteZone", new Vector2(10f, 10f));
        // Above the highest order among the candidates, 9, so a query that counted zones would
        // return this one in every row.
        zone.GameObject.AddComponent<SpriteRenderer>().SortingOrder = 100;
        foreach (var c in candidates) Place(scene, c);

        // No step has run since the objects were made, hidden or destroyed, so the query must
        // already reflect all of that.
        var found = scene.Physics.OverlapPoint(Vector2.Zero);
        var all = new List<Collider2D>();
        scene.Physics.OverlapPointAll(Vector2.Zero, all);

        Assert.Equal(expected, found?.GameObject.Name);
        Assert.Equal(candidates.Count(c => !c.Hidden && !c.Destroyed), all.Count);
        // The full list has to start with the same collider the single query returns; the order of
        // the rest is not checked.
        if (expected is not null) Assert.Same(found, all[0]);
        // Still inside the 10 by 10 zone, which reaches 5 from the origin, but clear of the
        // candidates: the zone alone must give no hit.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(3f, 3f)));
    }

    /// <summary>
    /// Lies wholly at x &gt;= 0, so mirroring moves it off its old place and the probes at x = 0.25
    /// and -0.25 tell the two apart.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0f, 0f), new(1f, 0f), new(0f, 1f)];
    /// <summary>
    /// The missing corner is the square from (1, 1) to (2, 2). The probe at (1.5, 1.5) sits in it,
    /// inside the outline's bounding box but outside the shape.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
    /// <summary>
    /// The edges cross at (0.5, 0.5), leaving two triangles to the left and right. The probe (0.5,
    /// 0.1) is in neither, only in the unit square that is the hull.
    /// </summary>
    private static readonly Vector2[] Bowtie = [new(0f, 0f), new(1f, 1f), new(1f, 0f), new(0f, 1f)];
    /// <summary>
    /// Corners lie every 30 degrees on the unit circle, one of them on each half axis, so 0.95
    /// along an axis is inside and 1.05 outside.
    /// </summary>
    private static readonly Vector2[] TwelveSided = Enumerable.Range(0, 12)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6f), MathF.Sin(i * MathF.PI / 6f))).ToArray();

    public static TheoryData<Vector2[], float, bool, Vector2, bool> ShapeCases => new()
    {
        // outline, x scale, scaled after creation (as a character is mirrored), probe, hit
        { Triangle, 1f, false, new(0.25f, 0.25f), true },
        { Triangle, 1f, false, new(-0.25f, 0.25f), false },
        { Triangle, -1f, false, new(-0.25f, 0.25f), true },
        { Triangle, -1f, true, new(-0.25f, 0.25f), true },
        { Triangle, -1f, true, new(0.25f, 0.25f), false },
        { LShape, 1f, false, new(0.5f, 1.5f), true },
        { LShape, 1f, false, new(1.5f, 1.5f), false },              // the notch stays empty
        { LShape, -1f, true, new(-0.5f, 1.5f), true },
        { LShape, -1f, true, new(-1.5f, 1.5f), false },
        { TwelveSided, 1f, false, new(0.95f, 0f), true },           // more corners than one piece may have
        { TwelveSided, -1f, true, new(0f, -0.95f), true },
        { TwelveSided, 1f, false, new(1.05f, 0f), false },
        { Bowtie, 1f, false, new(0.5f, 0.1f), true },               // crosses itself: its hull counts
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void PolygonAnswersWhereItIsDrawn(Vector2[] outline, float scaleX, bool scaleLater, Vector2 probe, bool hit)
    {
        // The same answers are expected with a Rigidbody2D and for a collider that has no body.
        foreach (var moving in new[] { true, false })
        {
            var scene = TestScene.Create();
            var obj = scene.Create(new ObjectTemplate("shape", o =>
            {
                // The collider comes first here: the body gathers it when it wakes.
                o.AddComponent<PolygonCollider2D>().Points = outline;
                // Without this the outline would fall during the step below and drift from its
                // probe.
                if (moving) o.AddComponent<Rigidbody2D>().GravityScale = 0f;
                if (!scaleLater) o.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            }));
            // The object already exists at scale 1 here, so the new scale must reach a collider
            // that is set up.
            if (scaleLater) obj.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            scene.Run(1, PhysicsWorld.StepSeconds);

            Assert.Equal(hit, scene.Physics.OverlapPoint(probe) is not null);
        }
    }

    /// <summary>
    /// A tap into a pile of characters finds all of them under the finger without making garbage:
    /// the first tap of a game into the thick of a burst did.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void ATapIntoAPileFindsItsFrontMostWithoutAllocating(int pile)
    {
        var scene = TestScene.Create();
        for (var i = 0; i < pile; i++) Bodies.Box(scene, new Vector3(0f, 0f, -0.01f * i));
        scene.Run(1, PhysicsWorld.StepSeconds);

        // This counter covers the current thread only and does not drop on a collection, so tests
        // on other threads cannot disturb it. No query runs before the measured one, so buffers
        // that grew on first use would show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = scene.Physics.OverlapPoint(Vector2.Zero);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(found);
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void GrowingObjectGrowsItsShape()
    {
        var scene = TestScene.Create();
        var body = Bodies.Box(scene, Vector3.Zero, extra: o => o.AddComponent<CircleCollider2D>().Radius = 0.8f);
        scene.Run(1, PhysicsWorld.StepSeconds);
        var inertia = body.Inertia;
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0.9f, 0f)));

        // The circle's reach grows from 0.8 to 0.96, past the probe at 0.9, while the box beside
        // it reaches only 0.6.
        body.Transform.LocalScale *= 1.2f;

        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(0.9f, 0f)));
        scene.Run(1, PhysicsWorld.StepSeconds);
        // The mass stays as it was, so inertia grows with the square of the size: 1.2² = 1.44.
        Assert.Equal(inertia * 1.44f, body.Inertia, 4);
    }

    [Fact]
    public void SwitchingCollidersSwitchesShapeAndMass()
    {
        var scene = TestScene.Create();
        BoxCollider2D wide = null!, small = null!;
        var body = Bodies.Box(scene, Vector3.Zero, mass: 2f, extra: o =>
        {
            wide = o.GetComponent<BoxCollider2D>()!;
            wide.Size = new Vector2(4f, 1f);
            small = o.AddComponent<BoxCollider2D>();
            // Three units up, clear of the wide box, so each probe can hit only one of the two.
            small.Offset = new Vector2(0f, 3f);
            small.Enabled = false;
        });
        scene.Run(1, PhysicsWorld.StepSeconds);
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(0f, 3f)));
        // Only the enabled 4 by 1 box counts: 2 * (16 + 1) / 12.
        Assert.Equal(2f * 17f / 12f, body.Inertia, 4);

        wide.Enabled = false;
        small.Enabled = true;

        Assert.Null(scene.Physics.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.NotNull(scene.Physics.OverlapPoint(new Vector2(0f, 3f)));
        scene.Run(1, PhysicsWorld.StepSeconds);
        // Taken about the small box's own centre: 2 * (1 + 1) / 12. Measured about the body's
        // origin, the offset of 3 would add 2 * 9.
        Assert.Equal(2f * 2f / 12f, body.Inertia, 4);
    }

    [Fact]
    public void OutlineWithoutAreaIsReportedOnceAndFindsNothing()
    {
        var scene = TestScene.Create();
        scene.Create(new ObjectTemplate("flat", o =>
        {
            o.AddComponent<Rigidbody2D>();
            // Three points on one line enclose nothing, and the probe at (1, 0) is one of them.
            o.AddComponent<PolygonCollider2D>().Points = [new(0f, 0f), new(1f, 0f), new(2f, 0f)];
        }));

        scene.Run(30, PhysicsWorld.StepSeconds);

        Assert.Null(scene.Physics.OverlapPoint(new Vector2(1f, 0f)));
        var log = (MemoryLog)scene.Log;
        // Thirty steps have passed, so a report repeated at each step would break the single
        // match.
        Assert.Single(log.Lines, l => l.Contains("'flat'", StringComparison.Ordinal));
    }

    private static void Place(Scene scene, Candidate c)
    {
        SceneObject? parent = null;
        // The group goes on a parent, so that the query has to look up the hierarchy; without a
        // group order the object has no parent.
        if (c.GroupOrder is { } groupOrder)
        {
            parent = scene.CreateEmpty(c.Name + " group");
            parent.AddComponent<SortingGroup>().SortingOrder = groupOrder;
        }
        var obj = scene.Create(new ObjectTemplate(c.Name, o =>
        {
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.AddComponent<BoxCollider2D>();
            if (c.Order is { } order) o.AddComponent<SpriteRenderer>().SortingOrder = order;
        }), new Vector3(0f, 0f, c.Z), 0f, parent);
        if (c.Hidden) obj.SetActive(false);
        // Nothing steps the scene afterwards, so the query meets an object that is only marked for
        // removal.
        if (c.Destroyed) scene.Destroy(obj);
    }
}
