namespace Blorbs.Ui;

/// <summary>The shop screen.</summary>
public sealed class ShopWindow : Window
{
    public event Action? CloseEvent;

    public void OnClose() => CloseEvent?.Invoke();
}
