using Engine.Audio;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// What an Arcade game may show and play, made ready as the game begins, one thing a frame: the
/// texts (the banners, the first-meeting lines still to come, the combo pop-ups, the digits of the
/// point pop-ups) and the sounds (the output's own copy of each clip, made at its first play
/// otherwise). Shaping and drawing a text, or copying a sound, the first time takes a while and
/// leaves garbage behind; done here, no frame of play pays for it. What is ready already (a text in
/// the same language at the same size of window, a sound once copied) costs nothing to ask for again.
/// </summary>
public sealed class PlayAhead : Component
{
    // Room for every text of a game from the start: asking makes nothing.
    private readonly List<(Label Label, string Text, bool Hold, SceneObject? ThenDestroy)> _waiting = new(64);
    private int _next;

    // The clips whose output copies are still to be made, taken one a frame after the texts.
    private readonly List<AudioClip> _sounds = new(64);
    private int _nextSound;

    /// <summary>Texts and sounds still waiting to be made ready.</summary>
    public int Waiting => _waiting.Count - _next + _sounds.Count - _nextSound;

    /// <summary>Asks for the output's copy of each clip to be made, those whose samples are made already.</summary>
    public void Ask(IReadOnlyList<AudioClip> clips)
    {
        for (var i = 0; i < clips.Count; i++) _sounds.Add(clips[i]);
    }

    /// <summary>
    /// Asks for <paramref name="text"/> to be made ready for <paramref name="label"/>; held by the label
    /// until it lets go, or else kept among the canvas's texts for any label of its size and style.
    /// </summary>
    public void Ask(Label label, string text, bool hold) => Ask(label, text, hold, null);

    /// <summary>As above; <paramref name="thenDestroy"/> (a sample shown nowhere) goes once the text is ready.</summary>
    public void Ask(Label label, string text, bool hold, SceneObject? thenDestroy) => _waiting.Add((label, text ?? "", hold, thenDestroy));

    /// <summary>Makes everything waiting ready now.</summary>
    public void Finish()
    {
        while (Waiting > 0) PrepareNext();
    }

    protected override void Update()
    {
        if (Waiting > 0) PrepareNext();
    }

    private void PrepareNext()
    {
        if (_next == _waiting.Count)
        {
            Scene.Audio.Output.Ready(_sounds[_nextSound++]);
            if (_nextSound < _sounds.Count) return;
            _sounds.Clear();
            _nextSound = 0;
            return;
        }
        var (label, text, hold, thenDestroy) = _waiting[_next++];
        if (!label.GameObject.IsDestroyed) label.Prepare(text, hold);
        if (thenDestroy is { IsDestroyed: false }) Scene.Destroy(thenDestroy);
        if (_next < _waiting.Count) return;
        _waiting.Clear();
        _next = 0;
    }
}
