namespace Blorbs.Ui;

/// <summary>The shop tab shown now.</summary>
public enum ShopTab
{
    None,
    Skins,
    Backgrounds,
}
