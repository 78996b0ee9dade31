/*
 * Checks when a scene calls a component's Awake, Start, Update and OnDestroy, and when objects
 * leave the scene. Most tests build the same tagged parent and child from one template, step the
 * scene a set number of frames with Run, then compare the parent's recorded calls or the scene's
 * look-ups. Creation and Destroy act partly at once and partly in a frame, so the place of each
 * Run between the asserts matters.
 */
using Engine.Core;

namespace Engine.Tests.Scenes;

public class SceneObjectLifecycleTests
{
    /// <summary>
    /// Keeps calls in the order they arrive, so an equality check on Log catches a missing,
    /// repeated or misplaced call.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; } = new();
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    /// <summary>
    /// Both objects carry the same tag, so a tag search counts 2 while parent and child are in the
    /// scene.
    /// </summary>
    private static readonly ObjectTemplate ParentWithChild = new("parent", obj =>
    {
        obj.Tag = "Thing";
        obj.AddComponent<Recorder>();
        var child = obj.Scene.CreateEmpty("child", obj);
        child.Tag = "Thing";
        child.AddComponent<Recorder>();
    });

    [Fact]
    public void AwakeRunsAtCreationAndStartBeforeTheFirstUpdate()
    {
        var scene = TestScene.Create();
        var obj = scene.Create(ParentWithChild);
        var rec = obj.GetComponent<Recorder>()!;
        Assert.Equal(new[] { "awake" }, rec.Log);

        scene.Run(2);

        Assert.Equal(new[] { "awake", "start", "update", "update" }, rec.Log);
    }

    [Fact]
    public void ADestroyedObjectLivesUntilTheEndOfTheFrameAndTakesItsChildren()
    {
        var scene = TestScene.Create();
        var obj = scene.Create(ParentWithChild);
        scene.Run(1);

        scene.Destroy(obj);
        // Destroy only marks the object: until the next frame ends, both are still found by tag,
        // though IsDestroyed is already true.
        Assert.Equal(2, scene.FindObjectsWithTag("Thing").Length);
        Assert.True(obj.IsDestroyed);

        scene.Run(1);
        Assert.Empty(scene.FindObjectsWithTag("Thing"));
        Assert.Empty(scene.Objects);
        Assert.All(obj.Transform.Children, c => Assert.True(c.Owner.IsDestroyed));
    }

    [Fact]
    public void ATimedDestroyOfAHiddenObjectStillHappens()
    {
        var scene = TestScene.Create();
        var obj = scene.Create(ParentWithChild);
        scene.Destroy(obj, 0.5f);
        obj.SetActive(false);

        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s delay; the 10 frames after them bring
        // it to 0.6 s, past it.
        scene.Run(20, 0.02f);
        Assert.Contains(obj, scene.Objects);
        scene.Run(10, 0.02f);
        Assert.DoesNotContain(obj, scene.Objects);
        Assert.Contains("destroy", obj.GetComponent<Recorder>()!.Log);
    }

    [Fact]
    public void AHiddenObjectIsNotFoundByTagAndStartsWhenShown()
    {
        var scene = TestScene.Create();
        var obj = scene.Create(ParentWithChild);
        // Hidden before its first frame, the object has had Awake but not Start, which then waits
        // until it is shown.
        obj.SetActive(false);
        scene.Run(2);
        Assert.Empty(scene.FindObjectsWithTag("Thing"));
        Assert.Equal(new[] { "awake" }, obj.GetComponent<Recorder>()!.Log);

        obj.SetActive(true);
        scene.Run(1);
        Assert.Equal(new[] { "awake", "start", "update" }, obj.GetComponent<Recorder>()!.Log);
    }

    [Fact]
    public void AChildCreatedAtAWorldPositionKeepsItUnderAMovedParent()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateEmpty("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(2, 1, 0);
        var child = scene.Create(new ObjectTemplate("c", _ => { }), new System.Numerics.Vector3(3, 3, 0), 0, parent);

        // The position passed to Create is in world space: (3, 3, 0) less the parent's (2, 1, 0)
        // leaves (1, 2, 0) as the local one.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), child.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(3, 3, 0), child.Transform.Position);
    }
}
