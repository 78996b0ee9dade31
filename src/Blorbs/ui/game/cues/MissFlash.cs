using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A Classic life lost: a red glow flares at the bottom edge where the character fell out, and the
/// cross that just filled gives a short shake. The director calls it with the controller's miss,
/// which says where the character left the field.
/// </summary>
public sealed class MissFlash : Component, ICue
{
    public const float FlashSeconds = 0.5f;
    public const float ShakeSeconds = 0.3f;
    public static readonly Color Red = new(1f, 0.16f, 0.2f, 1f);

    public ClassicGameWindow Window = null!;
    public Image Flash = null!;

    private Vector2[] _crossRest = [];
    private float _flashAge = FlashSeconds;
    private float _shakeAge = ShakeSeconds;
    private int _shaking = -1;

    public bool IsShowing => Flash.GameObject.ActiveSelf || _shaking >= 0;

    protected override void Start()
    {
        _crossRest = new Vector2[Window.crossImages.Length];
        for (var i = 0; i < _crossRest.Length; i++) _crossRest[i] = Window.crossImages[i].UiRect.AnchoredPosition;
        Flash.GameObject.SetActive(false);
    }

    /// <summary>A life lost by a character that left the field at <paramref name="worldX"/>; <paramref name="cross"/> is the cross it fills.</summary>
    public void Show(float worldX, int cross)
    {
        ShowFlash(worldX);
        if (cross >= 0 && cross < _crossRest.Length)
        {
            StopShake();
            _shaking = cross;
            _shakeAge = 0f;
        }
    }

    public void Clear()
    {
        _flashAge = FlashSeconds;
        Flash.GameObject.SetActive(false);
        StopShake();
    }

    protected override void Update()
    {
        var dt = Scene.Time.DeltaTime;
        if (Flash.GameObject.ActiveSelf)
        {
            _flashAge += dt;
            if (_flashAge >= FlashSeconds) Flash.GameObject.SetActive(false);
            else Flash.Color = Red with { A = 0.95f * (1f - _flashAge / FlashSeconds) };
        }
        if (_shaking >= 0)
        {
            _shakeAge += dt;
            if (_shakeAge >= ShakeSeconds) StopShake();
            else
            {
                var a = 9f * (1f - _shakeAge / ShakeSeconds);
                Window.crossImages[_shaking].UiRect.AnchoredPosition = _crossRest[_shaking] + new Vector2(MathF.Sin(_shakeAge * 80f) * a, 0f);
            }
        }
    }

    private void ShowFlash(float worldX)
    {
        var camera = Scene.MainCamera;
        if (camera is null) return;
        var share = ((worldX - camera.Transform.Position.X) / camera.HalfWidth + 1f) / 2f;
        var rect = Flash.UiRect;
        var size = rect.SizeDelta;
        var x = Math.Clamp(share, 0f, 1f) * Canvas.ReferenceWidth - size.X / 2f;
        rect.AnchoredPosition = new Vector2(x, Canvas.ReferenceHeight - size.Y);
        _flashAge = 0f;
        Flash.Color = Red;
        Flash.GameObject.SetActive(true);
    }

    private void StopShake()
    {
        if (_shaking >= 0) Window.crossImages[_shaking].UiRect.AnchoredPosition = _crossRest[_shaking];
        _shaking = -1;
    }
}
