using Engine.Core;

namespace Blorbs.Ui;

/// <summary>The two values a combo pop-up's localized text is formatted with.</summary>
public sealed class NotificationTranslationValues : Component
{
    public string tr1 = "1111";
    public string tr2 = "2222";

    /// <summary>The two values as the localized text takes them: one array for every use of the pop-up.</summary>
    public readonly object?[] Arguments = new object?[2];

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        tr1 = "1111";
        tr2 = "2222";
        Arguments[0] = Arguments[1] = null;
    }
}
