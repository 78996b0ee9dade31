using Engine.Core;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>
/// Twinkles in place: a fixed colour between red and yellow whose opacity swings between its lowest
/// value and full, the same time each way.
/// </summary>
public sealed class Star3 : Component
{
    public SpriteRenderer _starSprite = null!;
    private float _deltaSpeed;
    private float _period;
    private float _minBright;
    private float _maxBright;
    private bool _rising = true;
    private float _color;

    protected override void Start()
    {
        var random = Scene.Random;
        _color = random.Range(0f, 1f);
        var s = random.Range(0.15f, 0.8f);
        Transform.LocalScale *= s;
        _period = random.Range(0.5f, 4f);
        _minBright = random.Range(0f, 0.4f);
        Begin();
    }

    private void Begin()
    {
        _deltaSpeed = (1f - _minBright) / _period;
        _maxBright = 1f;
        _starSprite.Color = new Color(1f, _color, 0f, _minBright);
    }

    protected override void Update()
    {
        var a = _starSprite.Color.A;
        var step = _deltaSpeed * Scene.Time.DeltaTime;
        _starSprite.Color = new Color(1f, _color, 0f, _rising ? a + step : a - step);
        var now = _starSprite.Color.A;
        if (now >= _maxBright) _rising = !_rising;
        else if (now <= _minBright) _rising = !_rising;
    }

    internal float MinBright => _minBright;
    internal float Period => _period;

    /// <summary>For tests: restarts the twinkle with the given lowest opacity and period.</summary>
    internal void Restart(float minBright, float period)
    {
        _minBright = minBright;
        _period = period;
        _rising = true;
        Begin();
    }
}
