using System.Globalization;
using Blorbs.GameMechanics;
using Engine.Core;

namespace Blorbs.Editor;

/// <summary>
/// For the real-window tests: one line per happening of the games ("start classic", "points 3",
/// "lives 2", "time 59", "end arcade 41"), read off the models' events, and one line for every tap
/// that found a character, with the frame of the press ("tapped 812 Crewmate"), so a test knows its
/// aimed click landed. It changes nothing.
/// </summary>
public sealed class GameTrace : Component
{
    public TextWriter Trace = null!;
    public ModelManager Models = null!;
    public GameController? Controller;

    private int _shownSecond = -1;

    protected override void Awake()
    {
        var classic = Models.ClassicGameModel;
        var arcade = Models.ArcadeGameModel;
        classic.StartGame += () => Write("start classic");
        arcade.StartGame += () => { _shownSecond = -1; Write("start arcade"); };
        classic.ChangePointsEvent += p => Write("points " + Plain(p));
        arcade.ChangePointsEvent += p => Write("points " + Plain(p));
        classic.ChangeLivesEvent += l => Write("lives " + Plain(l));
        arcade.ChangeTimeEvent += OnTime;
        classic.EndGameEvent += () => Write("end classic " + Plain(classic.Points));
        arcade.EndGameEvent += () => Write("end arcade " + Plain(arcade.Points));
        classic.PauseGame += () => Write("pause classic");
        arcade.PauseGame += () => Write("pause arcade");
        classic.UnpauseGame += () => Write("resume classic");
        arcade.UnpauseGame += () => Write("resume arcade");
        if (Controller is not null) Controller.Tapped += (kind, _) => Write(string.Create(CultureInfo.InvariantCulture, $"tapped {Scene.Time.FrameCount} {kind}"));
    }

    private void OnTime(float time)
    {
        var second = (int)MathF.Ceiling(time);
        if (second == _shownSecond) return;
        _shownSecond = second;
        Write("time " + Plain(second));
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Write(string line)
    {
        Trace.WriteLine(line);
        Trace.Flush();
    }
}
