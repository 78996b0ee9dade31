/*
 * Checks how a scene keeps destroyed objects as spares and hands them out again for the same
 * template. Most tests follow one path: create, run, destroy, run one more frame so the
 * destruction completes, then create again and compare. Whether an object was reused is read from
 * its identity and from the scene's SpareObjectCount and ObjectsReused. Recorder supplies the
 * evidence of the lifecycle, and Wear and AssertAlike serve the comparison of a used object with a
 * new one.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Tests.Scenes;

/// <summary>
/// A destroyed object of a reusable template comes back for the next object of the template, and
/// behaves as a new one: the same lifecycle, the template's settings, nothing of its earlier use.
/// </summary>
public class ObjectReuseTests
{
    /// <summary>
    /// Notes its lifecycle in a static list, so that root and child write one common sequence. The
    /// list outlives a test, and a test that reads it has to clear it first.
    /// </summary>
    private sealed class Recorder : Component
    {
        public static readonly List<string> Heard = new();
        public string Label = "";
        public int Counter;
        public List<int> Seen { get; } = new();
        public Routine? Ticking;

        protected internal override bool CanBeReused => true;

        /// <summary>
        /// The same instance serves again, so the fields that a use changes have to be put back
        /// here. Seen is emptied in place, which means a reference to it from an earlier life sees
        /// it emptied too.
        /// </summary>
        protected internal override void ResetForReuse()
        {
            Label = "";
            Counter = 0;
            Seen.Clear();
            Ticking = null;
        }

        /// <summary>
        /// The template sets Label only after AddComponent has returned, so a labelled entry here
        /// relies on Awake running after that, once the object is built.
        /// </summary>
        protected internal override void Awake() => Heard.Add($"{Label} awake");
        protected internal override void Start()
        {
            Heard.Add($"{Label} start");
            Ticking = StartRoutine(Tick());
        }

        protected internal override void Update() => Counter++;
        protected internal override void OnDestroy() => Heard.Add($"{Label} destroy");

        private IEnumerator Tick()
        {
            while (true)
            {
                Seen.Add(Counter);
                yield return null;
            }
        }
    }

    /// <summary>Cannot be put back as new: its object is never kept.</summary>
    private sealed class Unresettable : Component
    {
    }

    /// <summary>
    /// Makes a root and a child that both carry the tag and a Recorder, so one object in play
    /// counts as two in a search by tag. The two flags each take away one condition for reuse: the
    /// template's own consent, or a component that can be reset.
    /// </summary>
    private static ObjectTemplate Template(bool reusable = true, bool unresettable = false) => new("thing", root =>
    {
        root.Tag = "Thing";
        root.AddComponent<Recorder>().Label = "root";
        root.AddComponent<SpriteRenderer>().SortingOrder = 3;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        root.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var child = root.Scene.CreateEmpty("child", root);
        child.Tag = "Thing";
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<Recorder>().Label = "child";
        var burst = child.AddComponent<ParticleBurst>();
        burst.Count = 4;
        if (unresettable) root.AddComponent<Unresettable>();
    }) { Reusable = reusable };

    // Everything a use can leave behind: moved, turned, scaled, tagged, hidden parts, changed settings.
    private static void Wear(SceneObject obj)
    {
        obj.Name = "worn";
        obj.Tag = "Worn";
        obj.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        obj.Transform.Rotation = 40f;
        var renderer = obj.GetComponent<SpriteRenderer>()!;
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        renderer.FlipX = true;
        renderer.Size = new Vector2(7f, 7f);
        var body = obj.GetComponent<Rigidbody2D>()!;
        body.Mass = 5f;
        body.Drag = 2f;
        body.Velocity = new Vector2(3f, 4f);
        body.AddForce(new Vector2(100f, 0f));
        obj.GetComponent<CircleCollider2D>()!.Offset = new Vector2(1f, 1f);
        var child = obj.FindChild("child")!;
        child.GetComponent<ParticleBurst>()!.Color = Color.Black;
        // The template sets neither Enabled nor the active state, so its own settings do not undo
        // these two; the reuse has to.
        child.GetComponent<ParticleBurst>()!.Enabled = false;
        child.SetActive(false);
    }

    [Fact]
    public void ADestroyedObjectComesBackForTheNextOfItsTemplateWithTheWholeLifecycleAgain()
    {
        var scene = TestScene.Create();
        var template = Template();
        // Plays one life from after Create to the end of its destruction and returns what was
        // heard. It empties the list on the way out, so the awakes of the next Create start a
        // clean record that can be compared with the first.
        List<string> Life(SceneObject obj)
        {
            scene.Run(2);
            Assert.Equal(2, scene.FindObjectsWithTag("Thing").Length);
            scene.Destroy(obj);
            Assert.True(obj.IsDestroyed);
            // IsDestroyed is true at once, but OnDestroy is heard and the object becomes a spare
            // only by way of this frame.
            scene.Run(1);
            var heard = Recorder.Heard.ToList();
            Recorder.Heard.Clear();
            return heard;
        }
        Recorder.Heard.Clear();
        var first = scene.Create(template, new Vector3(1f, 2f, 0f));
        var child = first.FindChild("child")!;
        var firstLife = Life(first);
        // A copy is needed: the reused Recorder clears and refills this very list, and the last
        // assert would otherwise compare it with itself.
        var firstSeen = first.GetComponent<Recorder>()!.Seen.ToList();
        // The spare is counted once for the whole object, without its child, whereas ObjectsReused
        // below counts both.
        Assert.Equal(1, scene.SpareObjectCount);
        // Until it is made again, a destroyed object reads as it was left.
        Assert.True(first.IsDestroyed);
        // The reset belongs to the next Create and not to the destruction, so the old count can
        // still be read here.
        Assert.True(first.GetComponent<Recorder>()!.Counter > 0);

        var second = scene.Create(template, new Vector3(-1f, 0f, 0f));

        Assert.Same(first, second);
        Assert.Same(child, second.FindChild("child"));
        Assert.Equal(1, second.Generation);
        // The child counts too, as it does among the objects made.
        Assert.Equal(2, scene.ObjectsReused);
        Assert.Equal(0, scene.SpareObjectCount);
        Assert.False(second.IsDestroyed);
        Assert.Equal(new Vector3(-1f, 0f, 0f), second.Transform.Position);
        // The child's local offset of (0, 1) on the root's new place (-1, 0) gives (-1, 1).
        Assert.Equal(new Vector3(-1f, 1f, 0f), child.Transform.Position);
        Assert.Equal(0, second.GetComponent<Recorder>()!.Counter);
        // Awake as it is built, Start before its first frame, OnDestroy at the end of the frame it is destroyed in.
        Assert.Equal(firstLife, Life(second));
        Assert.Contains("root start", firstLife);
        // Second from the end, because the child's own destroy follows its root's.
        Assert.Equal("root destroy", firstLife[^2]);
        Assert.Equal(firstSeen, second.GetComponent<Recorder>()!.Seen);
    }

    [Fact]
    public void AReusedObjectIsFieldForFieldANewOne()
    {
        var scene = TestScene.Create();
        var template = Template();
        var worn = scene.Create(template, new Vector3(2f, 2f, 0f));
        scene.Run(5);
        Wear(worn);
        // Two frames with the changed settings let the velocity and the force act before the
        // object is destroyed.
        scene.Run(2);
        scene.Destroy(worn);
        scene.Run(1);

        var reused = scene.Create(template, new Vector3(0.5f, 0.5f, 0f));
        // The one spare has just been taken, so this Create has to build a new object. Both then
        // stand at the same place with no frame run, ready to be compared.
        var fresh = scene.Create(template, new Vector3(0.5f, 0.5f, 0f));
        Assert.Same(worn, reused);
        Assert.NotSame(reused, fresh);
        AssertAlike(fresh, reused);

        // Started and stepped side by side, they move alike (their bursts draw their own random numbers).
        scene.Run(3);
        Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
        Assert.Equal(fresh.GetComponent<Recorder>()!.Seen, reused.GetComponent<Recorder>()!.Seen);
    }

    [Fact]
    public void NothingOfTheEarlierUseReachesTheNext()
    {
        var scene = TestScene.Create();
        var template = Template();
        var first = scene.Create(template, Vector3.Zero);
        scene.Run(1);
        var renderer = first.GetComponent<SpriteRenderer>()!;
        // A tween, a timed destruction and a routine of the earlier use, all still to come.
        scene.Tweens.To(first, () => renderer.SortingOrder, v => renderer.SortingOrder = (int)v, 100f, 1f);
        scene.Destroy(first, 0.5f);
        var routine = first.GetComponent<Recorder>()!.Ticking!;
        // Destroyed at once, while the timed destruction asked for above is still pending.
        scene.Destroy(first);
        scene.Run(1);
        Assert.False(routine.IsRunning);

        var second = scene.Create(template, Vector3.Zero);
        Assert.Same(first, second);
        // These frames give a leftover tween or timed destruction the chance to strike the second
        // use.
        scene.Run(60);

        Assert.False(second.IsDestroyed);
        Assert.Equal(3, second.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(0, scene.Tweens.Count);
        // Exactly one: the routine begun by the second Start. Two would mean that the earlier one
        // had come back to life.
        Assert.Equal(1, scene.Routines.CountRunningOwnedBy(second.GetComponent<Recorder>()!));
    }

    [Fact]
    public void AReusedBodyIsFoundWhereItIsNowAndNotWhereItWas()
    {
        var scene = TestScene.Create();
        var template = Template();
        var first = scene.Create(template, new Vector3(3f, 0f, 0f));
        scene.Run(2);
        scene.Destroy(first);
        scene.Run(1);

        var second = scene.Create(template, new Vector3(-3f, 0f, 0f));
        scene.Run(2);

        // The circle has a radius of 0.5 and now stands six units away, so a hit at the old place
        // could only come from a shape left behind.
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Same(second, scene.Physics.OverlapPoint(new Vector2(-3f, 0f))?.GameObject);
        Assert.Equal(Vector2.Zero, second.GetComponent<Rigidbody2D>()!.Velocity);
        // Made again, the body keeps out of the library's broad phase as a new one does.
        Assert.Equal(0, scene.Physics.LibraryProxyCount);
    }

    private static void AssertAlike(SceneObject fresh, SceneObject reused)
    {
        // What differs goes into the failure message, since a bare count would not tell which
        // setting was missed.
        var differences = FreshComparison.Differences(fresh, reused);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    /// <summary>
    /// Each row breaks one condition and its text becomes the failure message. The second row keeps
    /// the template reusable, so that only the component can be the reason.
    /// </summary>
    public static TheoryData<string, bool, bool> NotKept => new()
    {
        { "a template that does not say it is reusable", false, false },
        { "a component that cannot be reset", true, true },
    };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void AnObjectIsNotKeptFor(string why, bool reusable, bool unresettable)
    {
        var scene = TestScene.Create();
        var template = Template(reusable, unresettable);
        var first = scene.Create(template, Vector3.Zero);
        scene.Destroy(first);
        scene.Run(1);

        var second = scene.Create(template, Vector3.Zero);

        Assert.True(second != first, why);
        Assert.Equal(0, scene.SpareObjectCount);
        Assert.Equal(0, scene.ObjectsReused);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void AChildMadeFromATemplateOfItsOwnGoesBackToItsOwnTemplate()
    {
        var scene = TestScene.Create();
        var outer = Template();
        var inner = new ObjectTemplate("inner", o => o.AddComponent<SpriteRenderer>().SortingOrder = 9) { Reusable = true };
        var parent = scene.Create(outer, Vector3.Zero);
        var child = scene.Create(inner, Vector3.Zero, 0f, parent);
        scene.Destroy(parent);
        scene.Run(1);
        // Two spares: the outer object together with the child its template built, and the inner
        // object on its own.
        Assert.Equal(2, scene.SpareObjectCount);

        var again = scene.Create(outer, Vector3.Zero);
        var innerAgain = scene.Create(inner, Vector3.Zero);

        Assert.Same(parent, again);
        Assert.Same(child, innerAgain);
        // It went out as a child, but made without a parent it must not cling to the old one; the
        // outer object likewise holds only the child its own template builds.
        Assert.Null(innerAgain.Parent);
        Assert.Single(again.Transform.Children);
        Assert.Equal(9, innerAgain.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void ATemplateThatBuildsOtherwiseThisTimeGetsNewPartsWhereItDiffers()
    {
        var scene = TestScene.Create();
        // The build action captures this variable and runs again for a reused object, so changing
        // it between the two creations changes what the template asks for.
        var withBurst = true;
        var template = new ObjectTemplate("changing", o =>
        {
            o.AddComponent<SpriteRenderer>();
            if (withBurst) o.AddComponent<ParticleBurst>();
            else o.AddComponent<Rigidbody2D>();
        }) { Reusable = true };
        var first = scene.Create(template, Vector3.Zero);
        var renderer = first.GetComponent<SpriteRenderer>();
        scene.Destroy(first);
        scene.Run(1);
        withBurst = false;

        var second = scene.Create(template, Vector3.Zero);

        // The part asked for both times is the same instance, the burst no longer asked for is
        // gone, and the body is added. The count of two shows that nothing else was left on the
        // object.
        Assert.Same(renderer, second.GetComponent<SpriteRenderer>());
        Assert.Null(second.GetComponent<ParticleBurst>());
        Assert.NotNull(second.GetComponent<Rigidbody2D>());
        Assert.Equal(2, second.Components.Count);
    }

    [Fact]
    public void AReserveIsMadeAFewAFrameUnseenAndThenServesPlay()
    {
        Recorder.Heard.Clear();
        var scene = TestScene.Create();
        var template = new ObjectTemplate("reserved", root =>
        {
            root.Tag = "Thing";
            root.AddComponent<Recorder>().Label = "reserved";
            root.AddComponent<Rigidbody2D>().GravityScale = 0f;
            root.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        }) { Reusable = true, Reserve = 20, ReserveMirrored = true };
        scene.Prepare(template);
        // Asking twice must not double the reserve: 20 spares are expected below, not 40.
        scene.Prepare(template);
        Assert.True(scene.IsPreparing);
        var frames = 0;
        // The limit of 200 frames turns a reserve that never finishes into a failed assert instead
        // of an endless loop.
        while (scene.IsPreparing && frames < 200)
        {
            scene.Run(1);
            frames++;
            // Made, woken and gone again within the frame: nothing in play ever sees one.
            Assert.Empty(scene.FindObjectsWithTag("Thing"));
        }
        Assert.InRange(frames, 30, 40);
        Assert.Equal(20, scene.SpareObjectCount);
        // Each reserve object is woken once but destroyed before its Start, so Start is first
        // heard when play takes it.
        Assert.DoesNotContain("reserved start", Recorder.Heard);
        Assert.Equal(20, Recorder.Heard.Count(h => h == "reserved awake"));

        var made = new List<SceneObject>();
        for (var i = 0; i < 20; i++) made.Add(scene.Create(template, new Vector3(i, 0f, 0f)));
        scene.Run(1);

        // Even the first use in play counts as a reuse, because the object was already made and
        // destroyed once for the reserve.
        Assert.Equal(20, scene.ObjectsReused);
        // Preparing with ReserveMirrored must leave no trace in the scale that play sees.
        Assert.All(made, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));
        Assert.All(made, o => Assert.True(o.ActiveSelf));
        Assert.Equal(20, scene.FindObjectsWithTag("Thing").Length);
        Assert.Equal(20, Recorder.Heard.Count(h => h == "reserved start"));
    }

    /// <summary>
    /// A reserve readies what its objects take from the other pools too: as many bodies and shapes as
    /// objects, so the whole reserve brought into play at once makes nothing (made one after another
    /// and let go at once, they would have handed one body down the line).
    /// </summary>
    [Fact]
    public void AWholeReserveComesIntoPlayAtOnceWithoutMakingAnything()
    {
        var scene = TestScene.Create();
        var template = new ObjectTemplate("reserved", root =>
        {
            root.AddComponent<Rigidbody2D>().GravityScale = 0f;
            root.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
        }) { Reusable = true, Reserve = 20 };
        scene.Prepare(template);
        // Preparing has to be over before the measurement, or its own work would be counted; the
        // limit keeps a stuck reserve from hanging the test.
        for (var i = 0; i < 200 && scene.IsPreparing; i++) scene.Run(1);
        Assert.False(scene.IsPreparing);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The twenty stay in play together, so no body or shape can pass from one to the next, and
        // each must already be waiting.
        for (var i = 0; i < 20; i++) scene.Create(template, new Vector3(i, 0f, 0f));
        // Taken before the asserts, which may allocate on their own.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, scene.ObjectsReused);
        Assert.Equal(0, allocated);
    }
}
