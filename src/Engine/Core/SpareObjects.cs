namespace Engine.Core;

/// <summary>
/// The destroyed objects of reusable templates, taken apart and waiting for the next object of
/// their template: a sky of characters thrown and popped again and again would otherwise leave
/// every one of them, with its parts, to the collector. A few hundred are kept per template, as
/// many as the busiest sky holds; past that an object goes as before.
/// </summary>
internal sealed class SpareObjects
{
    public const int MostPerTemplate = 256;

    private readonly Dictionary<ObjectTemplate, List<SceneObject>> _byTemplate = new();

    public int Count { get; private set; }

    public bool HasRoom(ObjectTemplate template) =>
        !_byTemplate.TryGetValue(template, out var spares) || spares.Count < MostPerTemplate;

    public void Keep(ObjectTemplate template, SceneObject obj)
    {
        if (!_byTemplate.TryGetValue(template, out var spares))
        {
            // Room for all it may keep, so keeping one never grows the list mid-game.
            spares = new List<SceneObject>(MostPerTemplate);
            _byTemplate.Add(template, spares);
        }
        obj.IsSpare = true;
        spares.Add(obj);
        Count++;
    }

    public SceneObject? Take(ObjectTemplate template)
    {
        if (!template.Reusable || !_byTemplate.TryGetValue(template, out var spares) || spares.Count == 0) return null;
        var obj = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        obj.IsSpare = false;
        Count--;
        return obj;
    }
}
