/*
 * Supplies the localization tests with locales, string tables and a loader that together reach
 * each stage of a lookup: found, missing, empty and failed to load. Service builds a
 * LocalizationService over them with English as the fallback. TestLabel and RoutineHost are
 * components that record what was done to them, so tests can check how often and when something
 * happened.
 */
using System.Collections;
using Engine.Core;
using Engine.Localization;

namespace Engine.Tests.Localization;

/// <summary>Three locales with small tables: French lacks some strings, German fails to load.</summary>
internal static class LocalizationFixture
{
    public static readonly Locale French = new("fr", "Français");
    public static readonly Locale English = new("en", "English");
    public static readonly Locale German = new("de", "Deutsch");
    public static readonly Locale[] Locales = [French, English, German];

    public static readonly Dictionary<string, string> EnglishTable = new()
    {
        ["play"] = "Play",
        ["shop"] = "Shop",
        ["untranslated"] = "Settings",
        ["combo"] = "Combo of {0} x{1}",
    };

    /// <summary>
    /// "shop" is absent and "untranslated" is present but empty; both have to lead to the English
    /// string.
    /// </summary>
    public static readonly Dictionary<string, string> FrenchTable = new()
    {
        ["play"] = "Jouer",
        ["untranslated"] = "",
        ["combo"] = "Combo de {0} x{1}",
    };

    /// <summary>
    /// German lands in the default arm and throws, which stands for a table that cannot be read.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Load(Locale locale) => locale.Code switch
    {
        "en" => EnglishTable,
        "fr" => FrenchTable,
        _ => throw new IOException("table missing"),
    };

    public static LocalizationService Service(Engine.Platform.ILog? log = null) => new(Locales, English, Load, log);
}

/// <summary>A label that counts how often it was written.</summary>
internal sealed class TestLabel : Component, ITextTarget
{
    private string _text = "";

    public int Writes { get; private set; }

    public string Text
    {
        get => _text;
        // Counts every assignment, even of the same text, so needless rewrites show up.
        set { _text = value; Writes++; }
    }
}

/// <summary>Runs a routine for a test and says where it got to.</summary>
internal sealed class RoutineHost : Component
{
    public bool Resumed { get; private set; }

    public void WaitFor(Engine.Routines.IWaitable operation) => StartRoutine(Wait(operation));

    private IEnumerator Wait(Engine.Routines.IWaitable operation)
    {
        // The scene drives this routine, so Resumed turns true in a frame after the operation is
        // done, not at the moment it completes.
        yield return operation;
        Resumed = true;
    }
}
