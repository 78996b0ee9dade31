using System.Reflection;
using Engine.Core;

namespace Engine.Tests.Scenes;

/// <summary>
/// The frame passes over the engine's parts that say they have nothing to do each frame: such a
/// part must truly keep the empty Update, or its work would silently stop.
/// </summary>
public class UpdateSkippingTests
{
    public static TheoryData<Type> ComponentTypes()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(Component).Assembly.GetTypes())
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void APartSkippedEachFrameHasNoUpdateOfItsOwn(Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        var update = type.GetMethod("Update", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!;
        var overrides = update.DeclaringType != typeof(Component);
        Assert.True(component.RunsEachFrame || !overrides, $"{type.Name} has an Update of its own but says it has nothing to do each frame");
        // Only sealed types may say so: a subclass could add an Update the frame would never call.
        Assert.True(component.RunsEachFrame || type.IsSealed, $"{type.Name} is not sealed");
    }

    [Fact]
    public void ShownComponentsWithAnUpdateStillRunEveryFrame()
    {
        var scene = TestScene.Create();
        var obj = scene.CreateEmpty("counted");
        obj.AddComponent<Engine.Drawing.SpriteRenderer>();
        var counter = obj.AddComponent<Counter>();
        scene.Run(3, 0.02f);
        Assert.Equal(3, counter.Updates);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }
}
