using System.Globalization;
using System.Text;
using Blorbs.Ui;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Editor;

/// <summary>
/// For the real-window tests: whenever the shown windows or their buttons change, one line naming the
/// shown windows ("screen classic pause"), one line per shown button with its rectangle in window
/// pixels ("button pause.resume 300 900 480 160"), one per shown slider with its track ("slider
/// settings.music 120 300 700 90"), and "buttons-done". It only reads the scene.
/// </summary>
public sealed class ScreenTrace : Component
{
    public TextWriter Trace = null!;
    public Canvas Canvas = null!;
    public Window[] Windows = [];
    public int EveryFrames = 5;

    private readonly List<Button> _buttons = new();
    private readonly List<Slider> _sliders = new();
    private readonly StringBuilder _report = new();
    private string _last = "";
    private int _frame;

    protected override void Update()
    {
        if (++_frame % EveryFrames != 0) return;
        _report.Clear();
        _report.Append("screen");
        foreach (var w in Windows)
            if (w.IsShown) _report.Append(' ').Append(w.GameObject.Name);
        _report.Append('\n');
        foreach (var w in Windows)
        {
            if (!w.IsShown) continue;
            _buttons.Clear();
            w.GameObject.GetComponentsInChildren(_buttons);
            foreach (var b in _buttons)
            {
                if (!b.IsActiveAndEnabled || !b.Interactable) continue;
                var r = Canvas.CanvasToWindow(b.UiRect.Rect);
                _report.Append("button ").Append(w.GameObject.Name).Append('.').Append(b.GameObject.Name.Replace(' ', '_'))
                    .Append(string.Create(CultureInfo.InvariantCulture, $" {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}\n"));
            }
        }
        foreach (var w in Windows)
        {
            if (!w.IsShown) continue;
            _sliders.Clear();
            w.GameObject.GetComponentsInChildren(_sliders);
            foreach (var slider in _sliders)
            {
                if (!slider.IsActiveAndEnabled) continue;
                // The track the handle travels, named after the slider's row ("slider settings.music ...").
                var track = slider.Handle?.GameObject.Parent?.GetComponent<UiRect>() ?? slider.UiRect;
                var r = Canvas.CanvasToWindow(track.Rect);
                _report.Append("slider ").Append(w.GameObject.Name).Append('.').Append((slider.GameObject.Parent?.Name ?? slider.GameObject.Name).Replace(' ', '_'))
                    .Append(string.Create(CultureInfo.InvariantCulture, $" {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}\n"));
            }
        }
        _report.Append("buttons-done");
        var report = _report.ToString();
        if (report == _last) return;
        _last = report;
        Trace.WriteLine(report);
        Trace.Flush();
    }
}
