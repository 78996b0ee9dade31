using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Blorbs.Bench;

/// <summary>
/// The yardstick: a bare MonoGame DesktopGL game in the same window (size, frame rate, vertical
/// sync) doing nothing but clear to the sky's colour and draw ready-made sprites with one default
/// SpriteBatch. With recorded frames it draws a scenario's sprites; without, one sprite (the bare
/// window the start-up and memory figures compare with).
/// </summary>
public sealed class BareLoop : Game
{
    private readonly BenchScenario? _scenario;
    private readonly int _recordFrames;
    private readonly bool _opaqueSky;
    private readonly Action<BareLoop> _frameDrawn;
    private SpriteBatch _batch = null!;
    private RecordedFrames? _recorded;
    private Texture2D? _one;
    private int _index;

    /// <param name="opaqueSky">Draw fully opaque skies with an opaque blend, as the game does: the
    /// stricter yardstick. Otherwise everything goes through the default alpha blend.</param>
    public BareLoop(BenchScenario? scenario, int recordFrames, Action<BareLoop> frameDrawn, bool opaqueSky = false)
    {
        _scenario = scenario;
        _opaqueSky = opaqueSky;
        _recordFrames = recordFrames;
        _frameDrawn = frameDrawn;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Blorbs";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        if (_scenario is { } scenario)
        {
            _recorded = RecordedFrames.Record(GraphicsDevice, scenario, _recordFrames);
            return;
        }
        _one = new Texture2D(GraphicsDevice, 256, 256);
        var pixels = new Color[256 * 256];
        Array.Fill(pixels, Color.White);
        _one.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_recorded is { } recorded)
        {
            GraphicsDevice.Clear(recorded.Background);
            var frame = recorded.Frames[_index++ % recorded.Frames.Length];
            var opaque = false;
            _batch.Begin();
            foreach (var q in frame)
            {
                if (_opaqueSky && q.Opaque != opaque)
                {
                    _batch.End();
                    opaque = q.Opaque;
                    _batch.Begin(blendState: opaque ? BlendState.Opaque : BlendState.AlphaBlend);
                }
                _batch.Draw(q.Texture, q.Position, q.Source, q.Tint, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);
            }
            _batch.End();
        }
        else
        {
            GraphicsDevice.Clear(Color.Black);
            _batch.Begin();
            _batch.Draw(_one!, new Vector2(142, 352), Color.White);
            _batch.End();
        }
        base.Draw(gameTime);
        _frameDrawn(this);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _recorded?.Dispose();
            _one?.Dispose();
        }
        base.Dispose(disposing);
    }
}
