using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Tests.Models;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Core;

namespace Blorbs.Tests.Feel;

/// <summary>
/// The cues only answer: a whole game played by the same script, from the same seed, raises the very
/// same model events in the same order with the cues as with every cue taken out of the scene.
/// Each case checks which kinds its script got to tap, so that the cues they set off are in play.
/// </summary>
public sealed class CuesChangeNothingTests
{
    [Theory]
    [InlineData("classic", 3, "Crewmate")]
    [InlineData("arcade", 5, "Crewmate,Metal,Rage,Impostor,Frozen,Super")]
    [InlineData("arcade", 9, "Crewmate,Metal,Rage,Impostor,Super")]
    public void AScriptedGameRaisesTheSameEventsWithAndWithoutTheCues(string mode, int seed, string kindsTapped)
    {
        var kinds = new HashSet<IBlorb.BlorbType>();
        var withCues = Play(mode, seed, removeCues: false, kinds);
        var without = Play(mode, seed, removeCues: true, new HashSet<IBlorb.BlorbType>());
        Assert.Equal(kindsTapped.Split(',').Select(Enum.Parse<IBlorb.BlorbType>).Order(), kinds.Order());

        Assert.Contains(withCues, line => line.StartsWith("ChangePoints", StringComparison.Ordinal) && line != "ChangePoints 0");
        if (mode == "classic") Assert.Contains("ChangeLives 2", withCues);
        Assert.Equal(without, withCues);
    }

    private static List<string> Play(string mode, int seed, bool removeCues, HashSet<IBlorb.BlorbType> tapped)
    {
        var game = new ScreenScene(seed);
        game.Controller.Tapped += (kind, _) => tapped.Add(kind);
        if (removeCues)
        {
            game.Scene.Destroy(game.Cues.GameObject);
            game.Scene.FindObjectOfType<CameraShake>()!.Enabled = false;
        }
        // The same number of frames either way: the menu's ambience draws from the same random source.
        game.Step();
        var log = mode == "classic" ? GameEventLog.Record(game.Classic) : GameEventLog.Record(game.Arcade);
        game.Press(game.Start, mode);
        var frames = 0;
        var taps = 0;
        var spared = new Dictionary<SceneObject, bool>();
        // Taps every character it can reach every few frames, sparing most impostors; a Classic
        // game is left from the pause screen after a while, an Arcade game plays out.
        while (frames < 5000 && !game.Shown.Contains("end"))
        {
            if (mode == "classic" && frames == 2400)
            {
                game.Press(game.ClassicWindow, "pause");
                game.Press(game.Pause, "menu");
                break;
            }
            if (frames % 7 == 0)
            {
                foreach (var blorb in game.Live())
                {
                    // Classic spares every impostor, so that its game runs long enough, and lets a few
                    // crewmates fall, so that it loses lives.
                    if (blorb.Type == IBlorb.BlorbType.Impostor && (mode == "classic" || taps++ % 6 != 0)) continue;
                    var obj = ((Component)blorb).GameObject;
                    spared.TryAdd(obj, mode == "classic" && spared.Count % 4 == 0);
                    if (spared[obj]) continue;
                    var p = obj.Transform.Position;
                    var at = new Vector2(p.X, p.Y) + (obj.GetComponent<Engine.Physics.Rigidbody2D>()?.Velocity ?? Vector2.Zero) * game.Scene.Time.TimeScale * Engine.Hosts.Headless.HeadlessHost.DefaultFrame;
                    if (MathF.Abs(at.Y) > 4f || MathF.Abs(at.X) > 2.5f) continue;
                    if (!ReferenceEquals(game.Scene.Physics.OverlapPoint(at)?.GameObject, obj)) continue;
                    game.Host.TouchWorld(at);
                    break;
                }
            }
            game.Step();
            frames++;
        }
        // A tap read through a shaken camera goes to the screen and back with the camera off the
        // centre, so the tap point may differ in its last float digit; nothing a player could see.
        return log.Select(line => line.StartsWith("ShowNotification", StringComparison.Ordinal)
            ? System.Text.RegularExpressions.Regex.Replace(line, @"-?\d+\.\d+", m => Math.Round(double.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture), 4).ToString(System.Globalization.CultureInfo.InvariantCulture))
            : line).ToList();
    }
}
