using Engine.Core;
using Engine.Drawing;
using Engine.Localization;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The Arcade pop-ups: a number for points won or lost at a tap, and the three combo banners, whose
/// texts come from the string tables with two values each.
/// </summary>
public sealed class NotificationTemplates
{
    public NotificationTemplates(LocalizationService localization)
    {
        // A pop-up comes with nearly every tap and lives a second: its objects are reused.
        Default = new ObjectTemplate("Notification", o => Build(o, 320, 150, 96f)) { Reusable = true, Reserve = 12 };
        MaxCombo = Combo("MaxComboNotification", "notify.max_combo", localization);
        ComboOf = Combo("ComboOfNotification", "notify.combo_of", localization);
        ComboInRow = Combo("ComboInRowNotification", "notify.combo_in_row", localization);
    }

    public ObjectTemplate Default { get; }
    public ObjectTemplate MaxCombo { get; }
    public ObjectTemplate ComboOf { get; }
    public ObjectTemplate ComboInRow { get; }

    private static ObjectTemplate Combo(string name, string key, LocalizationService localization) =>
        new(name, o =>
        {
            Build(o, 900, 170, 84f);
            o.AddComponent<NotificationTranslationValues>();
            var text = o.AddComponent<LocalizedText>();
            text.Localization = localization;
            text.Key = key;
            // The window fills in this pop-up's values before it turns the text on.
            text.Enabled = false;
        }) { Reusable = true, Reserve = 4 };

    private static void Build(SceneObject o, float width, float height, float fontSize)
    {
        var rect = o.AddComponent<UiRect>();
        rect.SizeDelta = new System.Numerics.Vector2(width, height);
        o.AddComponent<WorldAnchor>();
        var label = o.AddComponent<Label>();
        label.FontSize = fontSize;
        label.ShrinkToFit = true;
        label.MinFontSize = fontSize * ScreenKit.MinFontShare;
        label.Wrap = true;
        // A broad dark rim: the pop-ups' bright colours (a pure red among them) must read against
        // whatever part of the sky they land on, stars and nebulae included.
        label.OutlineWidth = fontSize * 0.15f;
        label.OutlineColor = new Color(0.03f, 0.01f, 0.08f, 1f);
        label.VerticalAlignment = Engine.Ui.Text.VerticalAlignment.Middle;
        o.AddComponent<NotificationMotion>();
    }
}
