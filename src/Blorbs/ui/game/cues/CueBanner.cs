using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A big word over the field (rage, the finale): it slams in a little too large, settles, holds and
/// fades. Held banners stay until they are hidden. Game time, so a pause holds it.
/// </summary>
public sealed class CueBanner : Component
{
    /// <summary>Seconds on show; 0 keeps it until <see cref="Hide"/>.</summary>
    public float Seconds;

    /// <summary>Where the banner's word comes from, in the player's language.</summary>
    public Engine.Localization.LocalizationService? Localization;
    public string Key = "";

    private Label _label = null!;
    private float _age;

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void Awake() => _label = GetComponent<Label>()!;

    public void Show()
    {
        // Written at every show: a banner never shown before has no text of its own yet, and must read
        // right in its first frame.
        if (Localization is not null) _label.Text = Localization.GetString(Key);
        _age = 0f;
        Apply();
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Asks for the banner's word to be made ready, in the language of the moment, before it first slams in.</summary>
    public void Prepare(PlayAhead texts)
    {
        if (Localization is not null) texts.Ask(_label, Localization.GetString(Key), hold: true);
    }

    protected override void Update()
    {
        _age += Scene.Time.DeltaTime;
        if (Seconds > 0f && _age >= Seconds)
        {
            Hide();
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var pop = Math.Clamp(_age / 0.16f, 0f, 1f);
        var settle = Math.Clamp((_age - 0.16f) / 0.12f, 0f, 1f);
        var scale = 0.3f + 0.95f * pop - 0.25f * settle;
        // A held banner breathes a little so the eye keeps finding it.
        if (Seconds <= 0f && _age > 0.3f) scale += 0.04f * MathF.Sin((_age - 0.3f) * 6f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var fade = Seconds > 0f && _age > Seconds - 0.3f ? Math.Clamp((Seconds - _age) / 0.3f, 0f, 1f) : 1f;
        _label.Color = _label.Color with { A = fade };
    }
}
