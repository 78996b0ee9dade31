using Engine.Core;

namespace Engine.Audio;

/// <summary>The scene's sound: the mixer and the playing sources. (Placeholder.)</summary>
public sealed class AudioSystem
{
    private readonly Scene _scene;
    internal AudioSystem(Scene scene, IAudioOutput output) { _scene = scene; Output = output; }
    public IAudioOutput Output { get; }
    internal void Update(float unscaledDelta) { _ = _scene; _ = unscaledDelta; }
}
