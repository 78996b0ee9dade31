using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>Collects every sprite and animation once, under a unique name.</summary>
internal sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = new();
    private readonly List<SpriteAnimation> _animations = new();

    public IReadOnlyList<Sprite> Sprites => _sprites;
    public IReadOnlyList<SpriteAnimation> Animations => _animations;
    public IReadOnlyDictionary<string, Sprite> ByName => _byName;

    public Sprite Add(Sprite sprite)
    {
        if (!_byName.TryAdd(sprite.Name, sprite))
            throw new InvalidOperationException($"Two sprites are named '{sprite.Name}'.");
        _sprites.Add(sprite);
        return sprite;
    }

    /// <summary>The sprite already registered under the name, or a new one from the factory.</summary>
    public Sprite Shared(string name, Func<string, Sprite> make) =>
        _byName.TryGetValue(name, out var existing) ? existing : Add(make(name));

    public SpriteAnimation Add(SpriteAnimation animation)
    {
        _animations.Add(animation);
        return animation;
    }
}
