using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The texts an Arcade game may show over the field, made ready as the game begins, one a frame:
/// the banners, the first-meeting lines still to come, the combo pop-ups and the digits of the
/// point pop-ups. Shaping and drawing a text the first time takes a while and leaves garbage behind;
/// done here, no frame of play pays for it. A text already ready (the same language, the same size
/// of window) costs nothing to ask for again.
/// </summary>
public sealed class PlayTexts : Component
{
    // Room for every text of a game from the start: asking makes nothing.
    private readonly List<(Label Label, string Text, bool Hold, SceneObject? ThenDestroy)> _waiting = new(64);
    private int _next;

    /// <summary>Texts still waiting to be made ready.</summary>
    public int Waiting => _waiting.Count - _next;

    /// <summary>
    /// Asks for <paramref name="text"/> to be made ready for <paramref name="label"/>; held by the label
    /// until it lets go, or else kept among the canvas's texts for any label of its size and style.
    /// </summary>
    public void Ask(Label label, string text, bool hold) => Ask(label, text, hold, null);

    /// <summary>As above; <paramref name="thenDestroy"/> (a sample shown nowhere) goes once the text is ready.</summary>
    public void Ask(Label label, string text, bool hold, SceneObject? thenDestroy) => _waiting.Add((label, text ?? "", hold, thenDestroy));

    /// <summary>Makes every waiting text ready now.</summary>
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
        var (label, text, hold, thenDestroy) = _waiting[_next++];
        if (!label.GameObject.IsDestroyed) label.Prepare(text, hold);
        if (thenDestroy is { IsDestroyed: false }) Scene.Destroy(thenDestroy);
        if (_next < _waiting.Count) return;
        _waiting.Clear();
        _next = 0;
    }
}
