using Engine.Core;

namespace Engine.Hosts;

/// <summary>What a host needs from the program: a title (the game's name, for the window and its messages), the data folder and the scene's composition.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Game";
    public const int DefaultWindowWidth = 540, DefaultWindowHeight = 960;

    /// <summary>The view's width ÷ height: the first window takes this shape.</summary>
    public float Aspect { get; init; } = 9f / 16f;

    /// <summary>
    /// Where the window's size, place and fullscreen are kept between runs (under keys of the host's
    /// own); asked for once, while the window opens. Without it every start opens a first window.
    /// </summary>
    public Func<Engine.Storage.IKeyValueStore>? WindowStore { get; init; }
    public required string DataFolder { get; init; }

    /// <summary>
    /// Fills the fresh scene with its objects; runs once, before the first frame, on a thread of its
    /// own while the window opens (it must not touch the window or the graphics device). The
    /// scene's log passes on what it is told only once the window is open.
    /// </summary>
    public required Action<Scene> Compose { get; init; }

    /// <summary>Machine-readable lines for tests that drive the real window (off when null).</summary>
    public TextWriter? Trace { get; init; }

    public int? Seed { get; init; }

    /// <summary>Runs on the main thread after every frame is drawn and presented (swapped): benchmarks count and time frames with it.</summary>
    public Action? FrameDrawn { get; init; }

    /// <summary>
    /// Runs on the main thread at the start of every update, after the window library's wait for
    /// the frame's time: benchmarks time a frame's own work with it, apart from that wait.
    /// </summary>
    public Action? FrameBegun { get; init; }
}
