using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Effects;
using Engine.Tests;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// Every reusable template of play: its object, played through a whole life (set up, tapped until
/// taken, its burst burnt out, its sound played to its end, its flyer flown off), comes back for the
/// next object of its template as a new one, field for field, whatever its last use did to it.
/// </summary>
public class TemplateReuseTests
{
    private static readonly Lazy<Dictionary<string, ObjectTemplate>> Reusable = new(() =>
    {
        var templates = new Dictionary<string, ObjectTemplate>();
        foreach (var property in typeof(GameTemplates).GetProperties())
            if (property.GetValue(GameplayContent.Shared.Templates) is ObjectTemplate { Reusable: true } t) templates[property.Name] = t;
        templates["MenuFlyer"] = SceneryTemplates.MenuFlyer();
        return templates;
    });

    private static readonly string[] PopUps = ["Notification", "MaxComboNotification", "ComboOfNotification", "ComboInRowNotification"];

    public static TheoryData<string> Names => new(Reusable.Value.Keys.Order().Concat(PopUps));

    // The pop-ups' templates are the composed scene's own (their texts come from its string tables).
    private static ObjectTemplate Template(GameplayScene game, string name)
    {
        if (Reusable.Value.TryGetValue(name, out var template)) return template;
        var window = game.Parts.Screens.Manager._arcadeGameWindow;
        return new[] { window.defaultNotificationTemplate, window.maxComboNotificationTemplate, window.comboOfNotificationTemplate, window.comboInRowNotificationTemplate }
            .Single(t => t.Name == name);
    }

    [Fact]
    public void WhatComesAndGoesAtEveryTapIsReusedAndWhatComesOnceAGameIsNot()
    {
        var t = GameplayContent.Shared.Templates;
        Assert.All(new[] { t.Crewmate, t.Impostor, t.Metal, t.Frozen, t.Rage, t.PopBurst, t.MetalBurst, t.MetalFinalBurst, t.BoneBurst, t.PopSound, t.MetalHitSound, t.ImpostorAppearanceSound },
            template => Assert.True(template.Reusable, template.Name));
        // The super crewmate and its farewell (which shakes the view from a component of its own) come once a game.
        Assert.False(t.SuperCrewmate.Reusable);
        Assert.False(t.SuperVanishBurst.Reusable);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void AReusedObjectIsANewOneAfterAWholeLife(string name)
    {
        var game = new GameplayScene(seed: 4);
        game.StartQuietArcade();
        var template = Template(game, name);
        Assert.True(template.Reusable);
        var window = game.Parts.Screens.Manager._arcadeGameWindow;
        var parent = PopUps.Contains(name) ? window.GameObject : null;
        var first = game.Scene.Create(template, new Vector3(0.3f, 1f, 0f), 0f, parent);
        Live(game, first);
        Assert.True(first.IsDestroyed, $"the {name} came to its end");
        game.Step();

        var at = new Vector3(-0.4f, 0.2f, 0f);
        var reused = game.Scene.Create(template, at, 0f, parent);
        var fresh = game.Scene.Create(template, at, 0f, parent);

        Assert.Same(first, reused);
        Assert.Equal(1, reused.Generation);
        var differences = FreshComparison.Differences(fresh, reused);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    // As play uses each kind: set up and tapped until taken; a burst shown with sprites of its own; a
    // sound played out; a flyer flown out of the view.
    private static void Live(GameplayScene game, SceneObject obj)
    {
        if (obj.GetComponent<IBlorb>() is { } blorb)
        {
            blorb.SetBlorb(500, game.Controller);
            obj.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale = 0f;
            game.Run(0.5f);
            while (!blorb.Clicked()) game.Step();
        }
        else if (obj.GetComponent<ParticleBurst>() is { } burst)
        {
            burst.SetSprite(0, game.Content.Catalogs.BlorbInfos[0].miniSprite);
            burst.AddSprite(game.Content.Catalogs.BlorbInfos[1].miniSprite);
            if (obj.GetComponent<PopFlourish>() is { } flourish)
                flourish.Squash(game.Scene.FindObjectOfType<Engine.Drawing.SpriteRenderer>()!, new Vector3(-1f, 1f, 1f), 30f);
        }
        else if (obj.GetComponent<Blorbs.Ui.NotificationMotion>() is not null)
        {
            var label = obj.GetComponent<Engine.Ui.Label>()!;
            label.Text = "+25";
            label.Color = new Engine.Drawing.Color(0f, 1f, 0f, 1f);
            if (obj.GetComponent<Engine.Localization.LocalizedText>() is { } text)
            {
                var values = obj.GetComponent<Blorbs.Ui.NotificationTranslationValues>()!;
                values.tr1 = "7";
                values.tr2 = "70";
                values.Arguments[0] = values.tr1;
                values.Arguments[1] = values.tr2;
                text.Arguments = values.Arguments;
                text.Enabled = true;
            }
            game.Scene.Destroy(obj, 1f);
        }
        else if (obj.GetComponent<MainMenuBlorb>() is { } flyer)
        {
            flyer.SetSprite(game.Content.Catalogs.BlorbInfos[2].crewmateSprite);
            obj.GetComponent<Engine.Physics.Rigidbody2D>()!.AddForce(new Vector2(300f, 0f));
        }
        game.StepUntil(() => obj.IsDestroyed, 10f);
    }
}
