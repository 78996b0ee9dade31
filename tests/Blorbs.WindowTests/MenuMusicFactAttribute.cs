using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Blorbs.WindowTests;

/// <summary>
/// A fact that needs the menu's song to be playing: it runs once the built game has the main-menu
/// ambience that plays it, and says plainly why it is skipped before then.
/// </summary>
public sealed class MenuMusicFactAttribute : FactAttribute
{
    private const string AmbienceType = "MainMenuBackground";

    public MenuMusicFactAttribute()
    {
        if (!GameHasType(AmbienceType))
            Skip = $"The built game has no {AmbienceType} yet, so its menu plays no song to hear the music slider on.";
    }

    private static bool GameHasType(string name)
    {
        var dll = GameWindow.GameDll();
        if (!File.Exists(dll)) return false;
        using var pe = new PEReader(File.OpenRead(dll));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.TypeDefinitions)
            if (metadata.StringComparer.Equals(metadata.GetTypeDefinition(handle).Name, name)) return true;
        return false;
    }
}
