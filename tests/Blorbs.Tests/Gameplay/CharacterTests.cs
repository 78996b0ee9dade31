/*
 * Checks how characters are set up when placed: random mirroring, the impostor's flashing outline,
 * and the tag, body and collider of each tappable template. The flash tests use a fixed frame of
 * 0.05 s, so frame counts translate directly into seconds. The template test looks templates up by
 * property name and probes the collider with point queries.
 */
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.Tests.Gameplay;

public class CharacterTests
{
    [Fact]
    public void AboutHalfTheCharactersFaceTheOtherWay()
    {
        var game = new GameplayScene(seed: 21);
        game.StartQuietArcade();
        var mirrored = 0;
        for (var i = 0; i < 400; i++)
        {
            var blorb = game.Place(game.Content.Templates.Crewmate, new(0f, 0f));
            if (((Component)blorb).Transform.LocalScale.X < 0) mirrored++;
            blorb.SafeDestroy();
        }
        // A fair draw gives 200 of 400 with a standard deviation of 10, so the range allows four
        // deviations either way.
        Assert.InRange(mirrored, 160, 240);
    }

    [Fact]
    public void ImpostorOutlineFlashesRedTenTimesAndEndsOnItsOwnColour()
    {
        var game = new GameplayScene(seed: 3, frameTime: 0.05f);
        game.StartQuietArcade();
        var impostor = (Impostor)game.Place(game.Content.Templates.Impostor, new(0f, 1f), sortingOrder: 40);
        var outline = impostor.Outline;
        var body = ((Component)impostor).GetComponent<SpriteRenderer>()!;
        // The body is drawn one order above the outline, so the outline stays behind it.
        Assert.Equal((40, 41), (outline.SortingOrder, body.SortingOrder));
        Assert.Same(impostor.Info!.impostorSprite, body.Sprite);
        // Taken before the first step, while the outline still has its own colour; the flash must
        // end on exactly this value.
        var own = outline.Color;

        var reds = 0;
        var wasRed = false;
        // 220 frames of 0.05 s make 11 s, enough for all ten flashes to finish.
        for (var t = 0; t < 220; t++)
        {
            game.Step();
            var red = outline.Color.G < 0.05f;
            // Counts only the change from not red to red, so a flash that stays red for several
            // frames counts once.
            if (red && !wasRed) reds++;
            wasRed = red;
        }
        Assert.Equal(10, reds);
        Assert.Equal(own, outline.Color);
    }

    /// <summary>
    /// A swept impostor's outline stays as it was left, mid-flash; the next impostor made from its
    /// kept object flashes from its own colour again. The flash is the impostor's own, not a tween.
    /// </summary>
    [Fact]
    public void SweptImpostorStopsFlashingWhereItStands()
    {
        var game = new GameplayScene(seed: 3, frameTime: 0.05f);
        game.StartQuietArcade();
        // The scene's tween count must stay at this value through placing and flashing, which
        // shows that the flash does not run as a tween.
        var tweens = game.Scene.Tweens.Count;
        var impostor = (Impostor)game.Place(game.Content.Templates.Impostor, new(0f, 1f));
        var outline = impostor.Outline;
        var own = outline.Color;
        // Six frames are 0.3 s, which lands in the middle of a flash, with the colour away from
        // its own.
        for (var i = 0; i < 6; i++) game.Step();
        Assert.True(impostor.IsFlashing);
        Assert.Equal(tweens, game.Scene.Tweens.Count);
        var left = outline.Color;
        Assert.NotEqual(own, left);

        impostor.SafeDestroy();
        // A further second of frames: a flash still running on the swept object would change the
        // colour in that time.
        for (var i = 0; i < 20; i++) game.Step();
        Assert.Equal(left, outline.Color);

        var next = (Impostor)game.Place(game.Content.Templates.Impostor, new(0f, 1f));
        Assert.Equal(own, next.Outline.Color);
        game.Step();
        Assert.True(next.IsFlashing);
        Assert.NotEqual(own, next.Outline.Color);
        Assert.Equal(tweens, game.Scene.Tweens.Count);
    }

    /// <summary>
    /// Pairs the name of a template property with the type its character must report. The name is
    /// looked up by reflection, so renaming the property breaks the test at run time, not at
    /// compile time.
    /// </summary>
    public static TheoryData<string, IBlorb.BlorbType> Kinds => new()
    {
        { "Crewmate", IBlorb.BlorbType.Crewmate },
        { "Impostor", IBlorb.BlorbType.Impostor },
        { "Metal", IBlorb.BlorbType.Metal },
        { "Frozen", IBlorb.BlorbType.Frozen },
        { "Rage", IBlorb.BlorbType.Rage },
        { "SuperCrewmate", IBlorb.BlorbType.Super },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryTappableTemplateIsATaggedBodyWithOneCharacterAndAFittingOutline(string template, IBlorb.BlorbType type)
    {
        var game = new GameplayScene(seed: 3);
        var templates = game.Content.Templates;
        var chosen = (ObjectTemplate)typeof(Blorbs.Content.GameTemplates).GetProperty(template)!.GetValue(templates)!;
        var obj = game.Scene.Create(chosen, new System.Numerics.Vector3(0f, 0f, 0f));

        Assert.Equal(GameTags.Blorb, obj.Tag);
        Assert.Single(obj.Components.OfType<IBlorb>());
        Assert.Equal(type, obj.GetComponent<IBlorb>()!.Type);
        var body = obj.GetComponent<Rigidbody2D>()!;
        Assert.Equal((1f, 1f), (body.Mass, body.GravityScale));
        Assert.NotNull(obj.GetComponent<PolygonCollider2D>());
        // Taps at the body's middle find it, taps a little outside its picture do not.
        var size = type == IBlorb.BlorbType.Super ? 2.2f : 1f;
        Assert.Same(obj, game.Scene.Physics.OverlapPoint(new(0f, 0f))?.GameObject);
        Assert.Same(obj, game.Scene.Physics.OverlapPoint(new(0f, 0.5f * size))?.GameObject);
        Assert.Null(game.Scene.Physics.OverlapPoint(new(0f, 0.7f * size)));
        Assert.Null(game.Scene.Physics.OverlapPoint(new(0.6f * size, 0f)));
        if (type is IBlorb.BlorbType.Frozen or IBlorb.BlorbType.Rage) Assert.NotNull(obj.GetComponent<SortingGroup>());
        if (type == IBlorb.BlorbType.Super)
        {
            // Collider points are in local space, so their height is multiplied by the object's
            // scale before it is compared with world units.
            var height = body.GetComponent<PolygonCollider2D>()!.Points.Max(p => p.Y) - body.GetComponent<PolygonCollider2D>()!.Points.Min(p => p.Y);
            Assert.InRange(height * obj.Transform.LocalScale.Y, 2.5f, 3f);
        }
    }
}
