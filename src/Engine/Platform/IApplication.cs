namespace Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public interface IApplication
{
    RuntimePlatform Platform { get; }

    /// <summary>The system's language as a two-letter ISO code ("en", "pt", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>The per-user folder where the game keeps its store and screenshots.</summary>
    string DataFolder { get; }

    void Quit();
}
