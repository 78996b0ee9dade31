/*
 * Builds an object from each template that GameTemplates exposes as a property, and from each
 * background's scenery template, and checks that the parts it needs are there. TemplateNames finds
 * the properties by reflection, so a new one is tested without a change here, and Template reads
 * the named one from the shared content. Each object is created in a new or shared GameplayScene,
 * and the named templates also run for one frame before they are checked.
 */
using System.Numerics;
using System.Reflection;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Gameplay;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;
using Engine.Physics;

namespace Blorbs.Tests.Content;

// Every template the game creates from must come with its pictures, bodies and sounds in place.
public class TemplateContentTests
{
    public static TheoryData<string> TemplateNames()
    {
        var data = new TheoryData<string>();
        // Only public instance properties of exactly this type are found; a template kept in a
        // list or a field gets no case.
        foreach (var p in typeof(GameTemplates).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.PropertyType == typeof(ObjectTemplate)) data.Add(p.Name);
        return data;
    }

    /// <summary>
    /// The name must come from TemplateNames: for an unknown one GetProperty returns null and this
    /// throws.
    /// </summary>
    private static ObjectTemplate Template(string name) =>
        (ObjectTemplate)typeof(GameTemplates).GetProperty(name)!.GetValue(GameplayContent.Shared.Templates)!;

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void EveryTemplateBuildsWithItsPicturesAndSounds(string name)
    {
        var game = new GameplayScene();
        var obj = game.Scene.Create(Template(name), Vector3.Zero);
        // Characters pick their pictures when they are set up, as the spawn routines do, and the
        // kill animation gets the tapped impostor's colour.
        obj.GetComponent<IBlorb>()?.SetBlorb(0, game.Controller);
        if (obj.GetComponent<EndKillAlien>() is { } kill)
            kill.ImpostorAnimator.Controller = game.Content.Catalogs.BlorbInfos[0].alienKillAnimator;
        // The checks below see the object as it stands after one frame, so the choices above have
        // to be made before this step.
        game.Step();

        var renderers = new List<SpriteRenderer>();
        obj.GetComponentsInChildren(renderers);
        // An object without a renderer passes this loop; for characters the NotEmpty check below
        // rules that out.
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Sprite);
            Assert.True(r.Size.X > 0 && r.Size.Y > 0, $"{name}: {r.GameObject.Name} is drawn with a size");
        }
        var animators = new List<Animator>();
        obj.GetComponentsInChildren(animators);
        Assert.All(animators, a => Assert.NotNull(a.Controller));

        if (obj.GetComponent<IBlorb>() is not null)
        {
            Assert.Equal(GameTags.Blorb, obj.Tag);
            Assert.Equal(1f, obj.GetComponent<Rigidbody2D>()!.Mass);
            Assert.NotNull(obj.GetComponent<Collider2D>());
            Assert.Single(obj.Components.OfType<IBlorb>());
            Assert.NotEmpty(renderers);
        }
        if (obj.GetComponent<RandomClipPlayer>() is { } player)
        {
            Assert.NotNull(obj.GetComponent<AudioSource>());
            Assert.NotEmpty(player.Clips);
        }
        // The property's name decides here, so renaming a template away from the "Burst" ending
        // drops this check.
        if (name.EndsWith("Burst", StringComparison.Ordinal))
            Assert.NotNull(obj.GetComponent<ParticleBurst>());
    }

    [Fact]
    public void EveryBackgroundBuildsASceneryObjectWithAPicture()
    {
        var game = new GameplayScene();
        foreach (var background in game.Content.Catalogs.Backgrounds)
        {
            var obj = game.Scene.Create(background.sceneryTemplate);
            var renderers = new List<SpriteRenderer>();
            obj.GetComponentsInChildren(renderers);
            // One sprite with a width is enough, unlike for the templates above, where each
            // renderer needs one.
            Assert.Contains(renderers, r => r.Sprite is { } s && s.Size.X > 0);
        }
    }
}
