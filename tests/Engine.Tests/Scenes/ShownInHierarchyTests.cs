/*
 * Checks ActiveInHierarchy on a three-level chain of top, middle and leaf, with a separate hidden
 * object as another possible parent. Each theory row names one change, which the switch applies
 * after the first answers were read, and gives the answer the leaf must then return. A separate
 * test covers an object that is hidden, destroyed and handed out again by a reusable template.
 */
using Engine.Core;

namespace Engine.Tests.Scenes;

/// <summary>
/// Whether an object is shown follows at once every hide, show and change of parent above it, however
/// deep, even right after it was asked (the answer is remembered between changes).
/// </summary>
public sealed class ShownInHierarchyTests
{
    /// <summary>
    /// Each name must match a case in the switch exactly: an unmatched one would change nothing and
    /// leave the leaf shown.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "the top hidden", false },
        { "the top hidden and shown again", true },
        { "the middle hidden", false },
        { "moved under a hidden object", false },
        { "moved from under a hidden middle to the top", true },
        { "itself hidden", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnObjectIsShownExactlyWhenItAndEveryObjectAboveItAre(string change, bool shown)
    {
        var scene = TestScene.Create();
        var top = scene.CreateEmpty("top");
        var middle = scene.CreateEmpty("middle", top);
        var leaf = scene.CreateEmpty("leaf", middle);
        var hidden = scene.CreateEmpty("hidden");
        hidden.SetActive(false);
        // This row needs its middle hidden before the first reading, so that the remembered answer
        // is "hidden" and the move has to turn it to shown.
        if (change == "moved from under a hidden middle to the top") middle.SetActive(false);
        // Asked first, so that a remembered answer would be there to go stale.
        _ = leaf.ActiveInHierarchy;
        _ = middle.ActiveInHierarchy;

        switch (change)
        {
            case "the top hidden": top.SetActive(false); break;
            case "the top hidden and shown again":
                top.SetActive(false);
                // Asking between the two changes makes the leaf work out "hidden", so showing the
                // top again must replace that answer too.
                Assert.False(leaf.ActiveInHierarchy);
                top.SetActive(true);
                break;
            case "the middle hidden": middle.SetActive(false); break;
            case "moved under a hidden object": leaf.Transform.SetParent(hidden.Transform); break;
            case "moved from under a hidden middle to the top": leaf.Transform.SetParent(top.Transform); break;
            case "itself hidden": leaf.SetActive(false); break;
        }

        Assert.Equal(shown, leaf.ActiveInHierarchy);
        // A component added after the change must agree with its object, so Probe is enabled but
        // counts as active only when the leaf is shown.
        Assert.Equal(shown, leaf.AddComponent<Probe>().IsActiveAndEnabled);
    }

    [Fact]
    public void AReusedObjectThatWentHiddenComesBackShown()
    {
        var scene = TestScene.Create();
        var template = new ObjectTemplate("thing", obj => obj.AddComponent<Probe>()) { Reusable = true };
        var first = scene.Create(template);
        first.SetActive(false);
        Assert.False(first.ActiveInHierarchy);
        scene.Destroy(first);
        // Destroy takes effect at the end of a frame, so one must pass before Create can hand the
        // same object back.
        scene.Run(1);

        var second = scene.Create(template);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
    }

    private sealed class Probe : Component
    {
        protected internal override bool CanBeReused => true;
    }
}
