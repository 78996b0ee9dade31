using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;

namespace Blorbs.Editor;

/// <summary>
/// For the real-window tests: a line when a cue comes on screen or goes ("cue FrostCue on", "cue
/// FrostCue off") and one for each Arcade pop-up asked for ("popup ComboOf 0"), so that a test can
/// take its picture while the cue shows. Only built with --trace; it reads and changes nothing.
/// </summary>
public sealed class CueTrace : Component
{
    public TextWriter Trace = null!;
    public CueDirector Director = null!;
    public ArcadeGameModel Arcade = null!;

    private string[] _on = [];
    private string[] _off = [];
    private bool[] _showing = [];

    protected override void Start()
    {
        var cues = Director.Cues;
        _on = new string[cues.Length];
        _off = new string[cues.Length];
        _showing = new bool[cues.Length];
        for (var i = 0; i < cues.Length; i++)
        {
            var name = cues[i].GetType().Name;
            _on[i] = "cue " + name + " on";
            _off[i] = "cue " + name + " off";
        }
        Arcade.ShowNotification += OnShowNotification;
    }

    protected override void OnDestroy() => Arcade.ShowNotification -= OnShowNotification;

    protected override void Update()
    {
        var cues = Director.Cues;
        for (var i = 0; i < cues.Length; i++)
        {
            var showing = cues[i].IsShowing;
            if (showing == _showing[i]) continue;
            _showing[i] = showing;
            Write(showing ? _on[i] : _off[i]);
        }
    }

    private void OnShowNotification(Notification kind, int value, int points, Vector2 pos, float delay) =>
        Write(FormattableString.Invariant($"popup {kind} {delay}"));

    private void Write(string line)
    {
        Trace.WriteLine(line);
        Trace.Flush();
    }
}
