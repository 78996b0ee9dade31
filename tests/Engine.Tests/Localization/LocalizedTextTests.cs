/*
 * Checks when LocalizedText writes its translated string to the text target on the same object.
 * Label builds a scene with a TestLabel and a configured LocalizedText but runs no frame, so each
 * test decides when the component starts. After the start, changes of locale, key or arguments
 * must reach the label without another frame, until the text is destroyed.
 */
using Engine.Core;
using Engine.Localization;
using static Engine.Tests.Localization.LocalizationFixture;

namespace Engine.Tests.Localization;

public class LocalizedTextTests
{
    private static (Scene Scene, LocalizedText Text, TestLabel Label) Label(LocalizationService service, string key, params object[] args)
    {
        var scene = TestScene.Create();
        var obj = scene.CreateEmpty("label");
        var label = obj.AddComponent<TestLabel>();
        // The label is added first, so a target is already on the object when the text component
        // arrives.
        var text = obj.AddComponent<LocalizedText>();
        text.Localization = service;
        text.Key = key;
        text.Arguments = args;
        return (scene, text, label);
    }

    [Fact]
    public void WritesWhenItStartsAndAgainWheneverTheLocaleChanges()
    {
        var service = Service();
        var (scene, _, label) = Label(service, "combo", 3, 4);
        Assert.Equal(0, label.Writes); // not before it starts
        scene.Run(1);
        Assert.Equal("Combo of 3 x4", label.Text);

        service.SelectedLocale = French;
        Assert.Equal("Combo de 3 x4", label.Text);
        service.SelectedLocale = German;
        // German's table fails to load, so the English pattern appears instead of the French text
        // staying on.
        Assert.Equal("Combo of 3 x4", label.Text);
    }

    [Fact]
    public void NewKeyOrArgumentsShowAtOnce()
    {
        var (scene, text, label) = Label(Service(), "combo", 1, 2);
        scene.Run(1);

        text.Arguments = ["a", "b"];
        Assert.Equal("Combo of a xb", label.Text);
        text.Key = "play";
        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void DisabledTextWaitsUntilEnabledAndThenUsesTheArgumentsSetMeanwhile()
    {
        var (scene, text, label) = Label(Service(), "combo", "1111", "2222");
        // Disabled before the first frame, so the component has not started and has written
        // nothing.
        text.Enabled = false;
        scene.Run(2);
        Assert.Equal(0, label.Writes);

        text.Arguments = ["5", "6"];
        text.Enabled = true;
        scene.Run(1);

        Assert.Equal("Combo of 5 x6", label.Text);
        // A single write shows that setting the arguments while disabled wrote nothing, and that
        // enabling did not first show the old ones.
        Assert.Equal(1, label.Writes);
    }

    [Fact]
    public void DestroyedTextNoLongerListensToTheService()
    {
        var service = Service();
        var (scene, text, label) = Label(service, "play");
        scene.Run(1);
        scene.Destroy(text.GameObject);
        scene.Run(1);
        // Taken after the destruction has run its frame, so a later difference can come from the
        // locale change alone.
        var writes = label.Writes;

        service.SelectedLocale = French;

        Assert.Equal(writes, label.Writes);
        Assert.Equal("Play", label.Text);
    }
}
