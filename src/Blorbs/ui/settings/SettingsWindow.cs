namespace Blorbs.Ui;

/// <summary>Settings: the volumes, the language, resetting progress.</summary>
public sealed class SettingsWindow : Window
{
    public event Action? CancelEvent;
    public event Action? LanguageEvent;

    public void OnCancel() => CancelEvent?.Invoke();
    public void OnLanguage() => LanguageEvent?.Invoke();
}
