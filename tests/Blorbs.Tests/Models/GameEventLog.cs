/*
 * Subscribes a handler to the events of a model and returns the list at once, so the list goes on
 * filling while the test drives the model. Line order is the order of raising, which lets tests
 * compare whole sequences. Events raised before the call to Record are not in the list.
 */
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Models;

/// <summary>Writes down every event a game model raises, in order, as short lines like "ChangeLives 3".</summary>
internal static class GameEventLog
{
    public static List<string> Record(ClassicGameModel model)
    {
        var log = new List<string>();
        model.EndGameEvent += () => log.Add("EndGame");
        model.ChangePointsEvent += v => log.Add($"ChangePoints {v}");
        model.ChangeLivesEvent += v => log.Add($"ChangeLives {v}");
        model.StartGame += () => log.Add("StartGame");
        model.CloseEndAnimation += () => log.Add("CloseEndAnimation");
        model.PauseGame += () => log.Add("PauseGame");
        model.UnpauseGame += () => log.Add("UnpauseGame");
        model.StopGame += () => log.Add("StopGame");
        return log;
    }

    public static List<string> Record(ArcadeGameModel model)
    {
        var log = new List<string>();
        model.EndGameEvent += () => log.Add("EndGame");
        model.ChangePointsEvent += v => log.Add($"ChangePoints {v}");
        // Formatted invariantly because the time is a float: under a culture with a decimal comma,
        // 0.01 would read "0,01" and miss the expected line.
        model.ChangeTimeEvent += v => log.Add(FormattableString.Invariant($"ChangeTime {v}"));
        model.StartGame += () => log.Add("StartGame");
        model.PauseGame += () => log.Add("PauseGame");
        model.UnpauseGame += () => log.Add("UnpauseGame");
        model.CloseEndAnimation += () => log.Add("CloseEndAnimation");
        // The position's two parts are joined by a comma, so a combo of 6 for 20 points at (0, 2)
        // with delay 1 reads "ShowNotification ComboInRow 6 20 0,2 1".
        model.ShowNotification += (kind, value, points, pos, delay) =>
            log.Add(FormattableString.Invariant($"ShowNotification {kind} {value} {points} {pos.X},{pos.Y} {delay}"));
        model.StopGame += () => log.Add("StopGame");
        return log;
    }
}
