/*
 * Supplies the clip names as compile-time constants, so code can refer to a clip without repeating
 * a string literal. There is no logic or state here.
 */
namespace Blorbs.Content;

/// <summary>The stable names of the game's clips (also the file names of the exported WAVs).</summary>
public static class SoundNames
{
    /// <summary>
    /// Each value is the constant's own name in lower case with underscores, and no two are alike.
    /// Constants are compiled into the assemblies that use them, so after changing a value, rebuild
    /// those too.
    /// </summary>
    public const string Pop1 = "pop1";
    public const string Pop2 = "pop2";
    public const string Pop3 = "pop3";
    public const string MetalHit = "metal_hit";
    public const string Miss = "miss";
    public const string ImpostorLurk = "impostor_lurk";
    public const string ImpostorSting = "impostor_sting";
    public const string ImpostorWhisper = "impostor_whisper";
    public const string Purchase = "purchase";
    public const string Refusal = "refusal";
    public const string Notification = "notification";
    public const string Click = "click";
    public const string Bonus = "bonus";
    public const string PlusChime = "plus_chime";
    public const string MinusBlip = "minus_blip";
    public const string ComboOfChime = "combo_of_chime";
    public const string MaxComboChime = "max_combo_chime";
    public const string ComboInRowChime = "combo_in_row_chime";
    public const string FinalCall = "final_call";
    public const string WinSting = "win_sting";
    public const string SadSting = "sad_sting";
    public const string KillSting = "kill_sting";
    public const string MenuSong = "menu_song";
}
