using Engine.Audio;
using Engine.Platform;

namespace Engine.Core;

/// <summary>What a host hands the scene: logging, randomness, the application and sound output.</summary>
public sealed record SceneServices(ILog Log, RandomSource Random, IApplication App, IAudioOutput AudioOutput);
