/*
 * Builds a small scene in code: a camera, twelve falling discs, and a canvas with a title, a click
 * counter, a row of lamps and a button. Compose only sets things up; afterwards a Recycler on each
 * disc lifts it back to the top, and the button's handler updates the label and lamps through the
 * locals it captured. Given a trace writer, the handler also prints the click count, and a
 * DemoTrace prints where the button and lamps sit in the window.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Ui;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Hosts.Demo;

/// <summary>
/// A small scene of the engine's own that proves drawing, text, a button and physics: discs fall
/// and come round again, and a button counts its clicks in a label and a row of lamps.
/// </summary>
public static class DemoScene
{
    public const int Lamps = 8;

    public static void Compose(Scene scene, TextShaper? font, TextWriter? trace)
    {
        var camera = scene.CreateEmpty("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.05f, 0.06f, 0.14f);
        scene.MainCamera = camera;

        var colors = new[] { new SKColor(255, 90, 90), new SKColor(90, 170, 255), new SKColor(120, 230, 120), new SKColor(255, 210, 80) };
        for (var i = 0; i < 12; i++)
        {
            // Declared inside the loop so that each template captures its own sprite. Discs 0, 4
            // and 8 share a colour and a name.
            var sprite = DemoArt.Disc($"demo-disc-{i % colors.Length}", colors[i % colors.Length]);
            var template = new ObjectTemplate("disc", o =>
            {
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
                o.AddComponent<Rigidbody2D>().GravityScale = 0.25f;
                o.AddComponent<CircleCollider2D>().Radius = 0.5f;
                o.AddComponent<Recycler>();
            });
            // Six columns, each disc 0.9 higher than the one before, so they arrive one by one:
            // disc 7 starts at x -1.45, y 11.8.
            var disc = scene.Create(template, new Vector3(-2.4f + i % 6 * 0.95f, 5.5f + i * 0.9f, 0));
            disc.GetComponent<Rigidbody2D>()!.AngularVelocity = 40 * (i % 2 == 0 ? 1 : -1);
        }

        var canvas = scene.CreateEmpty("Canvas").AddComponent<Canvas>();
        canvas.DefaultFont = font;
        var root = canvas.GameObject;
        root.AddComponent<UiRect>().FillParent();
        UiBuild.Label(root, "title", 0, 160, 1080, 140, "Engine demo", 84, Color.White);
        var counter = UiBuild.Label(root, "counter", 0, 1380, 1080, 100, "Clicks: 0", 64, new Color(1f, 0.9f, 0.5f));
        var lamps = new Image[Lamps];
        for (var i = 0; i < Lamps; i++)
        {
            var lamp = UiBuild.Box(root, $"lamp {i}", 180 + i * 90, 1510, 60, 60).AddComponent<Image>();
            // Painted white so that changing the lamp's Color alone switches it between dim and
            // lit.
            lamp.Sprite = DemoArt.Disc("demo-lamp", SKColors.White, 64);
            lamp.Color = new Color(0.25f, 0.25f, 0.3f);
            lamps[i] = lamp;
        }
        var button = UiBuild.Button(root, "button", 290, 1640, 500, 160, DemoArt.Panel("demo-button", SKColors.White, 250, 80),
            new Color(0.25f, 0.55f, 1f), "Click me", 64, Color.White);

        var clicks = 0;
        button.Clicked += () =>
        {
            clicks++;
            counter.Text = $"Clicks: {clicks}";
            // After 3 clicks lamps 0 to 2 are lit; from the eighth on all stay lit while the count
            // goes on.
            for (var i = 0; i < Lamps; i++) lamps[i].Color = i < clicks ? new Color(1f, 0.85f, 0.2f) : new Color(0.25f, 0.25f, 0.3f);
            trace?.WriteLine($"clicks {clicks}");
            trace?.Flush();
        };

        if (trace is not null)
        {
            // Added only with a writer, as DemoTrace uses Trace and Button without null checks;
            // both must be set before its first Update.
            var reporter = root.AddComponent<DemoTrace>();
            reporter.Trace = trace;
            reporter.Button = button.GetComponent<UiRect>()!;
            reporter.Lamps = Array.ConvertAll(lamps, l => l.GetComponent<UiRect>()!);
        }
    }

    /// <summary>Sends a disc that fell out of sight back above the top.</summary>
    private sealed class Recycler : Component
    {
        protected internal override void Update()
        {
            var p = Transform.Position;
            if (p.Y > -6.5f) return;
            Transform.Position = new Vector3(p.X, 6.5f, p.Z);
            // Without this the speed gained in one fall would carry into the next, and each round
            // would be faster. The spin is left as it is.
            GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Reports where the button and the lamps are, in window pixels, whenever the window changes.</summary>
    private sealed class DemoTrace : Component
    {
        public TextWriter Trace = null!;
        public UiRect Button = null!;
        public UiRect[] Lamps = Array.Empty<UiRect>();
        private (float, float, float, float) _lastViewport;

        protected internal override void Update()
        {
            // The remembered viewport starts as all zeros, so the first Update that sees a real
            // one reports, and later ones stay silent until it changes.
            if (_lastViewport == Scene.Screen.Viewport) return;
            _lastViewport = Scene.Screen.Viewport;
            var canvas = Scene.FindObjectOfType<Canvas>()!;
            Trace.WriteLine(Format("button", canvas.CanvasToWindow(Button.Rect)));
            for (var i = 0; i < Lamps.Length; i++) Trace.WriteLine(Format($"lamp{i}", canvas.CanvasToWindow(Lamps[i].Rect)));
            Trace.Flush();
        }

        /// <summary>
        /// Whole pixels in the invariant culture, so the line reads the same on any system: a
        /// button at 290.4, 1640 sized 500 by 160 gives "button 290 1640 500 160".
        /// </summary>
        private static string Format(string name, (float X, float Y, float Width, float Height) r) =>
            string.Create(CultureInfo.InvariantCulture, $"{name} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");
    }
}
