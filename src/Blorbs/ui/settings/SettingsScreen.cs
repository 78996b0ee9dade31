using System.Numerics;
using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The settings screen: a slider for the music and one for the effects (in the mixer's decibels,
/// silent at the left, full at the right, along a loudness taper), the language, reset progress with its question, and a
/// place for the developer's coin buttons.
/// </summary>
public static class SettingsScreen
{
    private static readonly Color Tint = new(0.92f, 0.94f, 1f);

    public static SettingsWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "settings");
        var window = root.AddComponent<SettingsWindow>();
        kit.Veil(root, 0.35f);
        kit.Caption(root, "title", 220, 60, 640, 170, "settings.title", 110, Color.White);
        kit.IconButton(root, "back", 40, 60, 150, ScreenIcon.Back, Tint).Clicked += window.OnCancel;

        var panel = kit.Panel(root, "panel", 100, 300, 880, 620).GameObject;
        window.musicSlider = VolumeRow(kit, panel, "music", 60, ScreenIcon.Music, "settings.music");
        window.musicSlider.ValueChanged += window.OnMusicSliderChanged;
        window.effectsSlider = VolumeRow(kit, panel, "effects", 330, ScreenIcon.Effects, "settings.effects");
        window.effectsSlider.ValueChanged += window.OnEffectsSliderChanged;

        var language = kit.TextButton(root, "language", 230, 1000, 620, 170, "Blue", "settings.language", 64);
        language.Clicked += window.OnLanguage;
        var reset = kit.TextButton(root, "reset", 230, 1220, 620, 170, "Red", "settings.reset", 64);
        reset.Clicked += window.OnAskResetProgress;
        ScreenKit.OneSize(language, reset);

        // Empty for players; the developer's coin buttons go here, under the reset question.
        UiBuild.Box(root, "developer", 0, 1450, Canvas.ReferenceWidth, 240);
        kit.Caption(root, "keys", 60, 1710, 960, 170, "settings.keys", 40, ScreenKit.Pale);

        // Small in the bottom corner: what a player quotes when they report a problem.
        kit.Value(root, "version", 640, 1850, 410, 50, 34, ScreenKit.Pale, TextAlignment.Right).Text = "Blorbs " + GameVersion.Number;

        window.resetQuestion = ResetQuestion(kit, root, window);
        return window;
    }

    /// <summary>The coin buttons for trying the shop out: only with the developer option, never for players.</summary>
    public static void AddDeveloperButtons(ScreenKit kit, SettingsWindow window)
    {
        var box = window.GameObject.FindChild("developer")!;
        kit.Caption(box, "caption", 140, 10, 800, 60, "settings.developer", 40, ScreenKit.Pale);
        var plus = kit.TextButton(box, "plus money", 120, 80, 400, 150, "Orange", "settings.money_plus", 52);
        plus.Clicked += window.OnPlusMoney;
        var zero = kit.TextButton(box, "zero money", 560, 80, 400, 150, "Purple", "settings.money_zero", 52);
        zero.Clicked += window.OnZeroMoney;
        ScreenKit.OneSize(plus, zero);
    }

    /// <summary>An icon, a caption and the slider under it; the slider spans the panel's inner width.</summary>
    private static Slider VolumeRow(ScreenKit kit, SceneObject panel, string name, float y, ScreenIcon icon, string key)
    {
        var row = UiBuild.Box(panel, name, 60, y, 760, 240);
        var glyph = kit.Picture(row, "icon", 0, 20, 110, 110, kit.Art.Icons[icon]);
        glyph.Color = Color.White;
        kit.Caption(row, "caption", 130, 20, 630, 110, key, 60, Color.White, TextAlignment.Left);

        // The whole row's width catches the pointer, so a press beside the thin track still moves it.
        var sliderObject = UiBuild.Box(row, "slider", 0, 140, 760, 90);
        var slider = sliderObject.AddComponent<Slider>();
        var track = UiBuild.Box(sliderObject, "track", 30, 30, 700, 30).AddComponent<Image>();
        track.Color = new Color(0.05f, 0.04f, 0.16f, 0.9f);
        track.RaycastTarget = false;

        // The handle's centre travels over the track's length.
        var area = UiBuild.Box(sliderObject, "slide area", 30, 0, 700, 90);
        var fillArea = UiBuild.Box(area, "fill area", 0, 30, 700, 30);
        var fill = UiBuild.Box(fillArea, "fill", 0, 0, 0, 0).AddComponent<Image>();
        fill.Color = new Color(0.3f, 0.95f, 0.5f, 1f);
        fill.RaycastTarget = false;
        // Stretched over the fill area's height; the slider moves its right edge to the value.
        var fillRect = fill.UiRect;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0, 1);
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.SizeDelta = Vector2.Zero;

        var handle = UiBuild.Box(area, "handle", 0, 0, 90, 90).AddComponent<Image>();
        handle.Sprite = kit.Art.ButtonRound;
        handle.Color = Color.White;
        handle.RaycastTarget = false;
        handle.UiRect.Pivot = new Vector2(0.5f, 0);

        slider.Handle = handle;
        slider.Fill = fill;
        slider.MinValue = Engine.Audio.AudioMixer.SilenceDecibels;
        slider.MaxValue = 0f;
        // The value stays the mixer's decibels; the track follows the ear, not the number.
        slider.Curve = LoudnessCurve.Instance;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    private static SceneObject ResetQuestion(ScreenKit kit, SceneObject root, SettingsWindow window)
    {
        var question = UiBuild.Box(root, "reset question", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        kit.Veil(question, 0.7f);
        var panel = kit.Panel(question, "panel", 140, 700, 800, 520, small: true).GameObject;
        kit.Caption(panel, "question", 60, 50, 680, 200, "settings.reset_question", 72, Color.White);
        var yes = kit.TextButton(panel, "yes", 60, 300, 320, 150, "Red", "settings.reset_yes", 60);
        yes.Clicked += window.OnResetProgress;
        var no = kit.TextButton(panel, "no", 420, 300, 320, 150, "Green", "settings.reset_no", 60);
        no.Clicked += window.OnKeepProgress;
        no.FocusFirst = true; // the keys' first answer is the one that loses nothing
        ScreenKit.OneSize(yes, no);
        question.SetActive(false);
        return question;
    }
}
