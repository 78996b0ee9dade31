using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.Editor;

/// <summary>
/// For the real-window tests: one line for every crewmate that comes into play, naming its colour and
/// the picture it wears ("crewmate Red skin/Shades"), so a test can see a chosen skin in a game. Only
/// built with --trace; it reads the scene and changes nothing.
/// </summary>
public sealed class SkinTrace : Component
{
    public TextWriter Trace = null!;

    private readonly List<SceneObject> _found = new();
    private readonly HashSet<SceneObject> _told = new();
    private readonly List<SceneObject> _gone = new();

    protected override void Update()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        foreach (var o in _found)
        {
            if (o.IsDestroyed || _told.Contains(o)) continue;
            if (o.GetComponent<IBlorb>() is not { Type: IBlorb.BlorbType.Crewmate, Info: { } colour }) continue;
            if (o.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite) continue;
            _told.Add(o);
            Trace.WriteLine("crewmate " + colour.colorName + " " + sprite.Name);
            Trace.Flush();
        }
        _gone.Clear();
        foreach (var o in _told)
            if (o.IsDestroyed) _gone.Add(o);
        foreach (var o in _gone) _told.Remove(o);
    }
}
