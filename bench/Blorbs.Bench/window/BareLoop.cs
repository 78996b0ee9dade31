using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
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
    private readonly int _recordFrames, _crowd;
    private readonly bool _opaqueSky, _playsSound;
    private SoundEffect? _tone;
    private SoundEffectInstance? _playing;
    private readonly Action<BareLoop> _frameDrawn;
    private readonly Action? _frameBegun;
    private SpriteBatch _batch = null!;
    private RecordedFrames? _recorded;
    private Texture2D? _one;
    private int _index;

    /// <param name="opaqueSky">Draw fully opaque skies with an opaque blend, as the game does: the
    /// stricter yardstick. Otherwise everything goes through the default alpha blend.</param>
    /// <param name="playsSound">Keeps a quiet tone looping, so the sound output is open as it is in the game.</param>
    public BareLoop(BenchScenario? scenario, int recordFrames, Action<BareLoop> frameDrawn, bool opaqueSky = false, int crowd = 40, bool playsSound = false, Action? frameBegun = null)
    {
        _frameBegun = frameBegun;
        _crowd = crowd;
        _playsSound = playsSound;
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
        if (_playsSound) PlayTone();
        if (_scenario is { } scenario)
        {
            _recorded = RecordedFrames.Record(GraphicsDevice, scenario, _recordFrames, _crowd);
            return;
        }
        _one = new Texture2D(GraphicsDevice, 256, 256);
        var pixels = new Color[256 * 256];
        Array.Fill(pixels, Color.White);
        _one.SetData(pixels);
    }

    // As the game's host does: the frame's own work starts here, after MonoGame's wait for its time.
    protected override void Update(GameTime gameTime)
    {
        _frameBegun?.Invoke();
        base.Update(gameTime);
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
    }

    // Counted once the frame is presented, as the game's host counts its frames.
    protected override void EndDraw()
    {
        base.EndDraw();
        _frameDrawn(this);
    }

    private void PlayTone()
    {
        const int rate = 44100;
        var pcm = new byte[rate * 2];
        for (var i = 0; i < rate; i++)
        {
            var sample = (short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 3000);
            pcm[2 * i] = (byte)sample;
            pcm[2 * i + 1] = (byte)(sample >> 8);
        }
        try
        {
            _tone = new SoundEffect(pcm, rate, AudioChannels.Mono);
            _playing = _tone.CreateInstance();
            _playing.IsLooped = true;
            _playing.Play();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The bare loop plays no sound: {ex.Message}");
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _recorded?.Dispose();
            _one?.Dispose();
            _playing?.Dispose();
            _tone?.Dispose();
        }
        base.Dispose(disposing);
    }
}
