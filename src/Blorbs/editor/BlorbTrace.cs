using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Physics;

namespace Blorbs.Editor;

/// <summary>
/// For the real-window tests: every few frames, one line with every character in play, its kind
/// (the template's name), its position and velocity in window pixels, and a line for every mouse
/// press, and "timescale 0.5" whenever the game's time runs at another speed (a frost slows it), so a
/// reader can tell where a character will be in real time. Fields are single tokens (a space in the name is written as "_"), so a reader can split
/// the line on spaces. Only built with --trace; it reads the scene and changes nothing.
/// </summary>
public sealed class BlorbTrace : Component
{
    public TextWriter Trace = null!;
    public int EveryFrames = 3;

    private readonly List<SceneObject> _found = new();
    private readonly StringBuilder _line = new();
    private int _frame;
    private float _timeScale = 1f;

    protected override void Update()
    {
        TracePresses();
        TraceTimeScale();
        if (++_frame % EveryFrames != 0) return;
        var camera = Scene.MainCamera;
        if (camera is null) return;
        _found.Clear();
        Scene.FindObjectsWithTag("Blorb", _found);
        _line.Clear();
        _line.Append("blorbs ").Append(Scene.Time.FrameCount.ToString(CultureInfo.InvariantCulture));
        var pixelsPerUnit = Scene.Screen.Viewport.Height / (2f * camera.OrthographicSize);
        foreach (var o in _found)
        {
            if (o.IsDestroyed) continue;
            var screen = camera.WorldToScreen(o.Transform.Position);
            var v = o.GetComponent<Rigidbody2D>()?.Velocity ?? default;
            _line.Append(' ');
            AppendToken(o.Name);
            _line.Append(':')
                .Append(screen.X.ToString("0", CultureInfo.InvariantCulture)).Append(':')
                .Append(screen.Y.ToString("0", CultureInfo.InvariantCulture)).Append(':')
                .Append((v.X * pixelsPerUnit).ToString("0", CultureInfo.InvariantCulture)).Append(':')
                .Append((-v.Y * pixelsPerUnit).ToString("0", CultureInfo.InvariantCulture));
        }
        Trace.WriteLine(_line);
        Trace.Flush();
    }

    // One line per mouse press the frame received, so a test can count that no click was lost.
    private void TracePresses()
    {
        var buttons = Scene.Input.MouseButtonEvents;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (!buttons[i].Down) continue;
            _line.Clear();
            _line.Append("press ").Append(Scene.Time.FrameCount.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(buttons[i].Position.X.ToString("0", CultureInfo.InvariantCulture)).Append(' ')
                .Append(buttons[i].Position.Y.ToString("0", CultureInfo.InvariantCulture));
            Trace.WriteLine(_line);
        }
        if (buttons.Count > 0) Trace.Flush();
    }

    // A paused game stands still (0) and says so too: its characters are not where they were thrown to.
    private void TraceTimeScale()
    {
        var scale = Scene.Time.TimeScale;
        if (scale == _timeScale) return;
        _timeScale = scale;
        Trace.WriteLine("timescale " + scale.ToString("0.###", CultureInfo.InvariantCulture));
        Trace.Flush();
    }

    private void AppendToken(string name)
    {
        foreach (var c in name) _line.Append(c == ' ' || c == ':' ? '_' : c);
    }
}
