namespace Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public interface IApplication
{
    RuntimePlatform Platform { get; }

    /// <summary>The system's UI language as a culture name ("en-US", "pt-BR", "zh-Hans", ...; "" when unknown).</summary>
    string SystemLanguage { get; }

    /// <summary>The per-user folder where the game keeps its store and screenshots.</summary>
    string DataFolder { get; }

    void Quit();
}
