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

    /// <summary>The selection key of every colour, in catalog order.</summary>
    public static string[] SelectedSkins(BlorbInfo[] colours)
    {
        var keys = new string[colours.Length];
        for (var i = 0; i < colours.Length; i++) keys[i] = SelectedSkin(colours[i].colorName);
        return keys;
    }
}
