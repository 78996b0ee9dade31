using System.Globalization;

namespace Blorbs.GameMechanics;

/// <summary>
/// Every key the game keeps in the player's store. Saved files depend on these exact spellings, so
/// they never change; ids are written in invariant decimal digits whatever the system's culture.
/// </summary>
internal static class PlayerStoreKeys
{
    public const string Money = "money";
    public const string HighScoreClassic = "highScoreClassic";
    public const string HighScoreArcade = "highScoreArcade";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string ActiveLanguage = "activeLanguage";
    public const string CurrentBackground = "CurrentBackground";

    public const string Locked = "Locked";
    public const string Unlocked = "Unlocked";

    /// <summary>The selection value that means "nothing chosen yet".</summary>
    public const int NoSkin = -1;

    public static string Background(int id) => "Background" + id.ToString(CultureInfo.InvariantCulture);

    public static string Skin(int id) => "Skin" + id.ToString(CultureInfo.InvariantCulture);

    public static string SelectedSkin(string colorName) => "SelectedSkin" + colorName;

    /// <summary>Set once the player has been told what a bonus crewmate of that kind does.</summary>
    public static string Met(IBlorb.BlorbType kind) => kind switch
    {
        // Constants: the game asks every frame until all three are met.
        IBlorb.BlorbType.Frozen => "MetFrozen",
        IBlorb.BlorbType.Rage => "MetRage",
        IBlorb.BlorbType.Metal => "MetMetal",
        _ => "Met" + kind.ToString(),
    };

    /// <summary>The selection key of every colour, in catalog order.</summary>
    public static string[] SelectedSkins(BlorbInfo[] colours)
    {
        var keys = new string[colours.Length];
        for (var i = 0; i < colours.Length; i++) keys[i] = SelectedSkin(colours[i].colorName);
        return keys;
    }
}
