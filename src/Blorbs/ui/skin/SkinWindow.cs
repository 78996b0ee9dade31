namespace Blorbs.Ui;

/// <summary>The skin screen.</summary>
public sealed class SkinWindow : Window
{
    public event Action? CloseEvent;

    public void OnClose() => CloseEvent?.Invoke();
}
