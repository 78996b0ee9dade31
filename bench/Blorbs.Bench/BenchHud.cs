using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Bench;

/// <summary>
/// The Arcade screen's two changing texts, points and the countdown ("0:59"), on the composition's
/// own canvas, so a bench frame pays for the HUD whichever screen the game has open. The time texts
/// are made once: updating the countdown allocates nothing, as the game's own screen should.
/// </summary>
public sealed class BenchHud : Component
{
    private static readonly Color Text = Color.White;
    private readonly string[] _times = new string[61];
    private Label _points = null!, _time = null!;
    private int _shownSecond = -1;

    public ArcadeGameModel Model = null!;

    /// <summary>The HUD's strip on the canvas, holding both texts.</summary>
    public SceneObject Strip { get; private set; } = null!;

    protected override void Awake()
    {
        for (var i = 0; i < _times.Length; i++) _times[i] = i < 10 ? "0:0" + i : "0:" + i;
        var canvas = Scene.FindObjectOfType<Canvas>() ?? throw new InvalidOperationException("The composition has no canvas.");
        var strip = Strip = UiBuild.Box(canvas.GameObject, "bench hud", 0, 0, 1080, 150);
        strip.AddComponent<Image>().Color = new Color(0f, 0f, 0.05f, 0.45f);
        _points = UiBuild.Label(strip, "points", 40, 25, 420, 100, "0", 64, Text, Engine.Ui.Text.TextAlignment.Left);
        _time = UiBuild.Label(strip, "time", 340, 25, 400, 100, "0:60", 64, Text);
    }

    protected override void Start()
    {
        Model.ChangePointsEvent += OnPoints;
        Model.ChangeTimeEvent += OnTime;
    }

    private void OnPoints(int points) => _points.Text = points.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void OnTime(float time)
    {
        var second = Math.Clamp((int)MathF.Round(time, MidpointRounding.ToEven), 0, 60);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _time.Text = _times[second];
    }
}
