using Engine.Core;

namespace Blorbs.Ui;

/// <summary>The two values a combo pop-up's localized text is formatted with.</summary>
public sealed class NotificationTranslationValues : Component
{
    public string tr1 = "1111";
    public string tr2 = "2222";
}
