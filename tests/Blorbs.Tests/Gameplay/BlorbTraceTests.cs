/*
 * Checks the text that BlorbTrace writes: it steps one frame with six characters placed and splits
 * the last line on spaces and then on colons.
 */
using Blorbs.Editor;

namespace Blorbs.Tests.Gameplay;

public class BlorbTraceTests
{
    [Fact]
    public void EachCharacterIsOneTokenOfFiveFieldsNamedByItsTemplate()
    {
        var game = new GameplayScene(seed: 2);
        game.StartQuietArcade();
        var writer = new StringWriter();
        game.Scene.CreateEmpty("Trace").AddComponent(new BlorbTrace { Trace = writer, EveryFrames = 1 });
        var templates = game.Content.Templates;
        // The loop adds 0.6 before each placement, so the characters stand from -1.4 to 1.6.
        var x = -2f;
        foreach (var template in new[] { templates.Crewmate, templates.Impostor, templates.Metal, templates.Frozen, templates.Rage, templates.SuperCrewmate })
            game.Place(template, new(x += 0.6f, 0f));

        game.Step();

        var line = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].TrimEnd('\r');
        var tokens = line.Split(' ');
        Assert.Equal("blorbs", tokens[0]);
        // The first two tokens precede the characters, so the fields are read from the third token
        // on, in placement order.
        var fields = tokens[2..].Select(t => t.Split(':')).ToList();
        Assert.All(fields, f => Assert.Equal(5, f.Length));
        Assert.Equal(["Crewmate", "Impostor", "Metal_crewmate", "Frozen_crewmate", "Rage_crewmate", "Super_crewmate"], fields.Select(f => f[0]));
    }
}
