using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Scenes;

/// <summary>
/// What goes at the end of a frame leaves every list of the scene, and the rest keep the order they
/// joined in (updates, look-ups and drawing follow it): whether the first or the last made goes,
/// whether an OnDestroy takes an older object along, a part is added to an object on its way out,
/// or a reused object comes back.
/// </summary>
public sealed class SceneListsTests
{
    private static readonly Sprite Dot = new("dot", 2, 2, 2, new Vector2(0.5f, 0.5f), () => new SKBitmap(2, 2));

    private sealed class Ticker : Component
    {
        public List<string>? Heard { get; set; }
        public SceneObject? TakesAlong { get; set; }
        public bool AddsOnTheWayOut { get; set; }

        protected internal override void Update() => Heard?.Add(GameObject.Name);

        protected internal override void OnDestroy()
        {
            if (TakesAlong is { } other) Scene.Destroy(other);
            if (AddsOnTheWayOut) GameObject.AddComponent<SpriteRenderer>().Sprite = Dot;
        }

        protected internal override bool CanBeReused => true;

        protected internal override void ResetForReuse()
        {
            Heard = null;
            TakesAlong = null;
            AddsOnTheWayOut = false;
        }
    }

    private static readonly ObjectTemplate Reused = new("reused", obj =>
    {
        obj.AddComponent<Ticker>();
        obj.AddComponent<SpriteRenderer>().Sprite = Dot;
        obj.Scene.CreateEmpty("reused part", obj).AddComponent<SpriteRenderer>().Sprite = Dot;
    }) { Reusable = true };

    public static TheoryData<string, int[]> Goings => new()
    {
        { "the first made", [0] },
        { "the last made", [11] },
        { "some here and there", [1, 4, 5, 9] },
        // 10's OnDestroy takes 2 along: an older object than any marked.
        { "one that takes an older one along", [10] },
        // 7 gains a part as it goes: the part goes too.
        { "one that gains a part on its way out", [7] },
        { "a reused one with its child", [3] },
    };

    [Theory]
    [MemberData(nameof(Goings))]
    public void WhatGoesLeavesEveryListAndTheRestKeepTheirOrder(string what, int[] going)
    {
        var scene = TestScene.Create();
        var heard = new List<string>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var obj = i == 3 ? scene.Create(Reused, Vector3.Zero) : scene.CreateEmpty($"thing {i}");
            obj.Name = $"thing {i}";
            if (i != 3)
            {
                obj.AddComponent<Ticker>();
                if (i % 2 == 0) obj.AddComponent<SpriteRenderer>().Sprite = Dot;
                scene.CreateEmpty($"part of {i}", obj).AddComponent<SpriteRenderer>().Sprite = Dot;
            }
            objects.Add(obj);
        }
        objects[10].GetComponent<Ticker>()!.TakesAlong = objects[2];
        objects[7].GetComponent<Ticker>()!.AddsOnTheWayOut = true;
        scene.Run(1);

        var objectsBefore = scene.Objects.ToList();
        var componentsBefore = scene.AllComponents.ToList();
        var drawablesBefore = scene.Drawables.ToList();
        foreach (var i in going) scene.Destroy(objects[i]);
        scene.Run(1);

        Assert.Equal(objectsBefore.Where(o => !o.IsDestroyed), scene.Objects);
        Assert.Equal(componentsBefore.Where(c => !c.GameObject.IsDestroyed), scene.AllComponents);
        Assert.Equal(drawablesBefore.Where(c => !c.GameObject.IsDestroyed), scene.Drawables);
        Assert.All(scene.AllComponents, c => Assert.False(c.GameObject.IsDestroyed, what));

        // The survivors update in the order they were made, and so do the ones made after (a reused one among them).
        var survivors = objects.Where(o => !o.IsDestroyed).Select(o => o.Name).ToList();
        foreach (var o in objects)
            if (o.GetComponent<Ticker>() is { } ticker) ticker.Heard = heard;
        var again = scene.Create(Reused, Vector3.Zero);
        again.Name = "made after";
        again.GetComponent<Ticker>()!.Heard = heard;
        scene.Run(1);
        Assert.Equal(survivors.Append("made after"), heard);
        Assert.Equal(2, scene.Drawables.Count(d => d.GameObject == again || d.GameObject.Parent == again));
    }
}
