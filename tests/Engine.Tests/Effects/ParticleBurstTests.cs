/*
 * Checks a ParticleBurst from creation to removal: which sprites its particles wear, how they move
 * and fade, when the object leaves the scene, and that a prepared reserve goes off without
 * allocating. Each test sets the burst up in a template, creates it in a scene and steps time by
 * hand. Equal minimum and maximum values take the chance out of a property where exact numbers are
 * compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Engine.Tests.Effects;

public class ParticleBurstTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so summed steps land precisely on times such as 0.5 and 1.
    /// </summary>
    private const float Step = 1f / 16f;

    private static ObjectTemplate BurstTemplate(Action<ParticleBurst> author) =>
        new("Burst", o => author(o.AddComponent<ParticleBurst>()));

    [Theory]
    // a crewmate's burst: sprites added after creation
    [InlineData(new string[0], new[] { "mini", "star" }, null, new[] { "mini", "star" })]
    // an impostor's burst: sprite 0 replaced by the bone
    [InlineData(new[] { "mini" }, new string[0], "bone", new[] { "bone" })]
    [InlineData(new string[0], new string[0], "bone", new[] { "bone" })]
    // a template's own sprites come along with added ones
    [InlineData(new[] { "spark" }, new[] { "mini" }, null, new[] { "spark", "mini" })]
    public void ParticlesWearOnlyTheSpritesOfTheList(string[] authored, string[] added, string? setFirst, string[] expected)
    {
        var scene = TestScene.Create(seed: 7);
        var template = BurstTemplate(b =>
        {
            // Forty particles over at most two sprites make it very unlikely that one goes unworn,
            // and the fixed seed keeps the outcome the same on each run.
            b.Count = 40;
            foreach (var name in authored) b.AddSprite(TestSprites.Make(name));
        });
        var burst = scene.Create(template, Vector3.Zero).GetComponent<ParticleBurst>()!;
        foreach (var name in added) burst.AddSprite(TestSprites.Make(name));
        // Slot 0 may be set on an empty list too: the third case has no sprites before this and
        // ends with one.
        if (setFirst is not null) burst.SetSprite(0, TestSprites.Make(setFirst));

        // Sprites added after Create are still worn, so the burst must not choose them before this
        // step.
        scene.Step(Step);

        Assert.Equal(expected.Length, burst.SpriteCount);
        var used = new HashSet<string>();
        foreach (var p in burst.Particles) used.Add(p.Sprite!.Name);
        Assert.Equal(expected.OrderBy(n => n), used.OrderBy(n => n));
    }

    [Fact]
    public void BurstStandsStillWhilePausedAndRemovesItsObjectWhenTheLastParticleDies()
    {
        var scene = TestScene.Create();
        var template = BurstTemplate(b => { b.Count = 6; b.LifetimeMin = 0.5f; b.LifetimeMax = 1f; });
        var obj = scene.Create(template, Vector3.Zero);
        var burst = obj.GetComponent<ParticleBurst>()!;

        scene.Time.TimeScale = 0f;
        // Forty steps are 2.5 seconds, well past the longest lifetime, so particles that aged
        // while paused would be gone.
        scene.Run(40, Step);
        Assert.Equal(6, burst.AliveCount);

        scene.Time.TimeScale = 1f;
        // Seven steps are 0.4375 seconds, just short of the shortest lifetime, so all six still
        // live. The nine steps after them reach 1 second, the longest lifetime, when the last must
        // be dead.
        scene.Run(7, Step);
        Assert.Equal(6, burst.AliveCount);
        var previous = burst.AliveCount;
        for (var i = 0; i < 9; i++)
        {
            scene.Step(Step);
            Assert.True(burst.AliveCount <= previous);
            previous = burst.AliveCount;
            // The object leaves in the very step its last particle dies, neither earlier nor a
            // step later.
            Assert.Equal(previous > 0, scene.Objects.Contains(obj));
        }

        Assert.Equal(0, burst.AliveCount);
        Assert.DoesNotContain(obj, scene.Objects);
    }

    [Fact]
    public void ParticleFallsSpinsShrinksAndFadesFromTheObjectsPosition()
    {
        var scene = TestScene.Create();
        var template = BurstTemplate(b =>
        {
            b.Count = 1;
            b.SpeedMin = b.SpeedMax = 0f;
            b.Gravity = 8f;
            b.LifetimeMin = b.LifetimeMax = 1f;
            b.StartSizeMin = b.StartSizeMax = 0.4f;
            b.EndSizeFactor = 0.5f;
            b.SpinMin = b.SpinMax = 90f;
            b.Color = new Color(1f, 0.5f, 0f, 0.8f);
        });
        var burst = scene.Create(template, new Vector3(2f, 3f, 0f)).GetComponent<ParticleBurst>()!;
        // A step of no length sets the burst off without ageing it, so the values at birth can be
        // read.
        scene.Step(0f);
        var born = burst.Particles[0];
        Assert.Equal(new Vector2(2f, 3f), born.Position);

        // Eight steps are half the lifetime: 90 degrees a second turns it by 45, size goes halfway
        // from 0.4 to 0.2, and alpha halves from 0.8 to 0.4. The fall is 1 by the formula, or
        // 1.125 if each step updates speed before position, hence the range.
        scene.Run(8, Step);

        var p = burst.Particles[0];
        Assert.Equal(2f, p.Position.X);
        Assert.InRange(p.Position.Y, 3f - 1.2f, 3f - 0.9f); // about g t² / 2 below
        Assert.Equal(born.Rotation + 45f, p.Rotation, 3);
        Assert.Equal(0.3f, p.Size, 5);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), p.Color with { A = MathF.Round(p.Color.A, 5) });
    }

    /// <summary>
    /// A reserve of bursts rents their particles' arrays as it is made and gives them back together:
    /// a sky of pops going off at once then finds its arrays waiting, and makes none.
    /// </summary>
    [Fact]
    public void AReserveOfBurstsGoesOffAtOnceWithoutMakingArrays()
    {
        var scene = TestScene.Create();
        // A particle count no other test's bursts rent arrays of.
        var template = new ObjectTemplate("pop", root => root.AddComponent<ParticleBurst>().Count = 777) { Reusable = true, Reserve = 12 };
        scene.Prepare(template);
        // Preparing is spread over frames, so the scene runs until it is done, with a cap so that
        // a stuck reserve cannot hang the test.
        for (var i = 0; i < 200 && scene.IsPreparing; i++) scene.Run(1);

        var bursts = new List<ParticleBurst>(12);
        // The list already has room for twelve, so adding to it does not count. The measured
        // stretch takes in the first run as well as the creation, and ends before the asserts,
        // which may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) bursts.Add(scene.Create(template).GetComponent<ParticleBurst>()!);
        scene.Run(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(bursts, b => Assert.Equal(777, b.Particles.Length));
        Assert.Equal(0, allocated);
    }
}
