using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A short note over every screen when M mutes or unmutes the game ("Sound off", "Sound on"), gone
/// after a moment of real time: a paused game's stopped clock does not keep it up.
/// </summary>
public sealed class MuteNote : Component
{
    public const float ShowSeconds = 1.5f;

    public SceneObject offNote = null!;
    public SceneObject onNote = null!;
    public SoundMute mute = null!;

    private double _hideAt;

    /// <summary>Whether a note is up, and which.</summary>
    public bool IsShown => offNote.ActiveSelf || onNote.ActiveSelf;
    public bool ShowsMuted => offNote.ActiveSelf;

    public static MuteNote Build(ScreenKit kit, SceneObject canvas, SoundMute mute)
    {
        var layer = UiBuild.Box(canvas, "mute note", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var note = layer.AddComponent<MuteNote>();
        note.mute = mute;
        note.offNote = Note(kit, layer, "off", "settings.sound_off");
        note.onNote = Note(kit, layer, "on", "settings.sound_on");
        return note;
    }

    private static SceneObject Note(ScreenKit kit, SceneObject layer, string name, string key)
    {
        var panel = kit.Panel(layer, name, 240, 1510, 600, 170, small: true);
        panel.RaycastTarget = false; // a note, not a control: presses go through it
        kit.Caption(panel.GameObject, "caption", 30, 20, 540, 130, key, 64, Color.White);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    protected override void Start() => mute.MuteChanged += OnMuteChanged;

    protected override void OnDestroy() => mute.MuteChanged -= OnMuteChanged;

    private void OnMuteChanged(bool muted)
    {
        offNote.SetActive(muted);
        onNote.SetActive(!muted);
        (muted ? offNote : onNote).GetComponentInChildren<Engine.Localization.LocalizedText>()?.RefreshNow();
        _hideAt = Scene.Time.UnscaledTime + ShowSeconds;
    }

    protected override void Update()
    {
        if (!IsShown || Scene.Time.UnscaledTime < _hideAt) return;
        offNote.SetActive(false);
        onNote.SetActive(false);
    }
}
