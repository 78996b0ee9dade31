namespace Blorbs.Ui;

/// <summary>One button per language, the current one highlighted.</summary>
public sealed class LanguageWindow : Window
{
    public event Action? CancelEvent;
    public event Action<int>? ChangeLanguageEvent;

    public void OnCancel() => CancelEvent?.Invoke();
    public void OnLanguageChange(int num) => ChangeLanguageEvent?.Invoke(num);
}
