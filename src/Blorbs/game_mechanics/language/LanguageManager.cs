using System.Collections;
using Engine.Core;
using Engine.Localization;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// Chooses the language on the first start from the system's, and selects the stored one once the
/// string tables are in: at every start and after every change on the language screen.
/// </summary>
public sealed class LanguageManager : Component
{
    public ModelManager _modelManager = null!;
    public LocalizationService _localization = null!;

    // The latest change's routine; earlier ones are left to finish.
    private Routine? _changeRoutine;

    // Counts the changes, so that the latest one decides even when an earlier routine happens to
    // resume after it (a routine started once the tables are in runs through at once).
    private int _changes;

    protected override void Start()
    {
        var player = _modelManager.PlayerModel;
        if (player.ActiveLanguage == -1)
            player.ActiveLanguage = SystemLanguages.IndexOf(Scene.App.SystemLanguage, _localization.Locales, _localization.FallbackLocale);
        _changeRoutine = StartRoutine(ChangeLanguageRoutine(player.ActiveLanguage));
        player.ChangeLanguage += ChangeLanguage;
    }

    private void ChangeLanguage(int languageIndex) => _changeRoutine = StartRoutine(ChangeLanguageRoutine(languageIndex));

    public IEnumerator ChangeLanguageRoutine(int languageIndex)
    {
        var change = ++_changes;
        yield return _localization.InitializationOperation;
        if (change != _changes) yield break;
        var locales = _localization.Locales;
        // A save from a build with more languages, or a damaged one, reads the fallback texts; the
        // stored number is left alone until the player chooses.
        _localization.SelectedLocale = languageIndex >= 0 && languageIndex < locales.Count
            ? locales[languageIndex]
            : _localization.FallbackLocale;
    }
}
