using Engine.Core;
using Engine.Input;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// Settings: the music and effects sliders, the language, resetting progress (asked once in a pop-up
/// first, since it cannot be undone) and the developer's coin buttons. The back key leaves the
/// screen: on Android while it is held, on the desktop (Escape) at its press.
/// </summary>
public sealed class SettingsWindow : Window
{
    public Slider musicSlider = null!;
    public Slider effectsSlider = null!;

    public event Action? CancelEvent;
    public event Action? ResetProgressEvent;
    public event Action<float>? ChangeMusicVolume;
    public event Action<float>? ChangeEffectsVolume;
    public event Action? LanguageEvent;
    public event Action? PlusMoneyEvent;
    public event Action? ZeroMoneyEvent;

    /// <summary>"Reset all progress?" with yes and no; hidden until the reset button asks.</summary>
    public SceneObject resetQuestion = null!;

    public bool IsResetQuestionShown => resetQuestion.ActiveSelf;

    public void SetMusicSlider(float value) => musicSlider.Value = value;

    public void SetEffectsSlider(float value) => effectsSlider.Value = value;

    public void OnCancel()
    {
        resetQuestion.SetActive(false);
        CancelEvent?.Invoke();
    }

    /// <summary>The reset button: only asks.</summary>
    public void OnAskResetProgress() => resetQuestion.SetActive(true);

    /// <summary>The pop-up's yes.</summary>
    public void OnResetProgress()
    {
        resetQuestion.SetActive(false);
        ResetProgressEvent?.Invoke();
    }

    /// <summary>The pop-up's no.</summary>
    public void OnKeepProgress() => resetQuestion.SetActive(false);

    public void OnLanguage() => LanguageEvent?.Invoke();

    public void OnPlusMoney() => PlusMoneyEvent?.Invoke();

    public void OnZeroMoney() => ZeroMoneyEvent?.Invoke();

    public void OnMusicSliderChanged(float value) => ChangeMusicVolume?.Invoke(value);

    public void OnEffectsSliderChanged(float value) => ChangeEffectsVolume?.Invoke(value);

    public override bool OnKey(in KeyEvent e)
    {
        if (!e.IsPress(Key.Escape)) return false;
        OnCancel();
        return true;
    }

    // Android's back key: the held state, not the press; the first raise leaves the screen and this
    // window stops updating.
    protected override void Update()
    {
        if (!ReadsDesktopKeys(Scene.App.Platform) && Scene.Input.GetKey(Key.Escape)) OnCancel();
    }
}
