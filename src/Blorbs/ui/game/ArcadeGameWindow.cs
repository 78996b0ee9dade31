using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Localization;
using Engine.Routines;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The Arcade overlay: the points, the time, the pause button and the pop-ups over the field. A pop-up
/// lives one second of game time from the moment it shows, even when the window is hidden meanwhile;
/// any motion belongs to its template.
/// </summary>
public sealed class ArcadeGameWindow : Window
{
    public const float NotificationLife = 1f;

    public Label pointsText = null!;
    public Label timeText = null!;
    public ObjectTemplate defaultNotificationTemplate = null!;
    public ObjectTemplate maxComboNotificationTemplate = null!;
    public ObjectTemplate comboOfNotificationTemplate = null!;
    public ObjectTemplate comboInRowNotificationTemplate = null!;

    public event Action? PauseEvent;

    public void PauseGame() => PauseEvent?.Invoke();

    /// <summary>Escape and P pause, as the pause button does.</summary>
    public override bool OnKey(in KeyEvent e) => GameKeys.Pause(e, PauseGame);

    public void SetPoints(string text) => pointsText.Text = text;

    public void SetTime(string text) => timeText.Text = text;

    public void ShowDefaultNotification(string text, Color color, Vector2 pos)
    {
        var copy = Spawn(defaultNotificationTemplate, pos);
        var label = copy.GetComponent<Label>()!;
        label.Text = text;
        label.Color = color;
        LifeCycle(copy);
    }

    public void ShowMaxComboNotification(Color color, Vector2 pos, string val1) =>
        ShowCombo(maxComboNotificationTemplate, color, pos, val1, null);

    public void ShowComboOfNotification(Color color, Vector2 pos, string val1, string val2) =>
        ShowCombo(comboOfNotificationTemplate, color, pos, val1, val2);

    private readonly record struct DelayedCombo(Color Color, Vector2 Pos, string Val1, string Val2, double At);

    // The rows of combos waiting for their delay, and the one kept call that shows the next due:
    // a delayed pop-up makes nothing of its own.
    private readonly List<DelayedCombo> _delayedCombos = new(8);
    private readonly Action _showDueCombo;

    public ArcadeGameWindow() => _showDueCombo = ShowDueCombo;

    // First shown as the first Arcade game starts: the pop-ups' reserves are made over its first frames, not at a tap.
    protected override void Start()
    {
        base.Start();
        Scene.Prepare(defaultNotificationTemplate);
        Scene.Prepare(maxComboNotificationTemplate);
        Scene.Prepare(comboOfNotificationTemplate);
        Scene.Prepare(comboInRowNotificationTemplate);
    }

    /// <summary>
    /// Asks for every pop-up text a game can show to be made ready: the combos' texts with each pair
    /// of values the controller pays them with, and the digits of the point pop-ups. Each kind is
    /// laid out on a sample of its own template, shown nowhere and let go once its texts are ready.
    /// </summary>
    public void PrepareTexts(PlayAhead texts)
    {
        PrepareNumbers(texts, defaultNotificationTemplate, "+5", "-10");
        PrepareCombos(texts, maxComboNotificationTemplate, MaxComboValues);
        PrepareCombos(texts, comboOfNotificationTemplate, ComboOfValues);
        PrepareCombos(texts, comboInRowNotificationTemplate, ComboInRowValues);
    }

    // The values the controller pays combos with: a run of 3 to 9 hits (its length, its length in
    // points), a run of 10 (10 points; the text has one value, the other stays the template's), and
    // a row of paid combos at levels 1 to 5 (3 hits a level, 10 points a level).
    private static readonly (int First, int? Second)[] MaxComboValues = [(10, null)];
    private static readonly (int First, int? Second)[] ComboOfValues = [(3, 3), (4, 4), (5, 5), (6, 6), (7, 7), (8, 8), (9, 9)];
    private static readonly (int First, int? Second)[] ComboInRowValues = [(3, 10), (6, 20), (9, 30), (12, 40), (15, 50)];

    private void PrepareNumbers(PlayAhead texts, ObjectTemplate template, params string[] numbers)
    {
        var sample = Sample(template);
        var label = sample.GetComponent<Label>()!;
        for (var i = 0; i < numbers.Length; i++) texts.Ask(label, numbers[i], hold: false, i == numbers.Length - 1 ? sample : null);
    }

    private void PrepareCombos(PlayAhead texts, ObjectTemplate template, (int First, int? Second)[] values)
    {
        var sample = Sample(template);
        var label = sample.GetComponent<Label>()!;
        var text = sample.GetComponent<LocalizedText>()!;
        var defaults = sample.GetComponent<NotificationTranslationValues>()!;
        if (text.Localization is not { } localization) return;
        for (var i = 0; i < values.Length; i++)
        {
            var (first, second) = values[i];
            var shown = localization.GetString(text.Key, Numbers.Plain(first), second is { } s ? Numbers.Plain(s) : defaults.tr2);
            texts.Ask(label, shown, hold: false, i == values.Length - 1 ? sample : null);
        }
    }

    // A pop-up made hidden, where the window's pop-ups are made: laid out as they are, drawn never.
    private SceneObject Sample(ObjectTemplate template)
    {
        var sample = Spawn(template, Vector2.Zero);
        sample.SetActive(false);
        return sample;
    }

    /// <summary>A call of the window's: hidden before its delay is over, the pop-up never shows.</summary>
    public void ShowComboInRowNotification(Color color, Vector2 pos, string val1, string val2, float delay)
    {
        // Calls dropped when the window was hidden leave their pop-ups behind: those never show.
        if (!IsCallPending(_showDueCombo)) _delayedCombos.Clear();
        _delayedCombos.Add(new DelayedCombo(color, pos, val1, val2, Scene.Time.Time + delay));
        CallAfter(delay, _showDueCombo);
    }

    private void ShowDueCombo()
    {
        if (_delayedCombos.Count == 0) return;
        var next = 0;
        for (var i = 1; i < _delayedCombos.Count; i++)
            if (_delayedCombos[i].At < _delayedCombos[next].At) next = i;
        var combo = _delayedCombos[next];
        _delayedCombos.RemoveAt(next);
        ShowCombo(comboInRowNotificationTemplate, combo.Color, combo.Pos, combo.Val1, combo.Val2);
    }

    /// <summary>A timed destruction, not a routine of the window: it runs on while the window is hidden.</summary>
    public void LifeCycle(SceneObject notification) => Scene.Destroy(notification, NotificationLife);

    private void ShowCombo(ObjectTemplate template, Color color, Vector2 pos, string val1, string? val2)
    {
        var copy = Spawn(template, pos);
        copy.GetComponent<Label>()!.Color = color;
        var values = copy.GetComponent<NotificationTranslationValues>()!;
        values.tr1 = val1;
        if (val2 is not null) values.tr2 = val2;
        var text = copy.GetComponent<LocalizedText>()!;
        values.Arguments[0] = values.tr1;
        values.Arguments[1] = values.tr2;
        // The pop-up's own array, set again: the text is written anew from it.
        text.Arguments = values.Arguments;
        text.Enabled = true;
        LifeCycle(copy);
    }

    private SceneObject Spawn(ObjectTemplate template, Vector2 pos) =>
        Scene.Create(template, new Vector3(pos.X, pos.Y, 0f), 0f, GameObject);
}
