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

    // The latest change's routine; earlier ones are left to finish, the last to resume decides.
    private Routine? _changeRoutine;

    protected override void Start()
    {
        var player = _modelManager.PlayerModel;
        if (player.ActiveLanguage == -1)
            player.ActiveLanguage = SystemLanguages.IndexOf(Scene.App.SystemLanguage);
        _changeRoutine = StartRoutine(ChangeLanguageRoutine(player.ActiveLanguage));
        player.ChangeLanguage += ChangeLanguage;
    }

    private void ChangeLanguage(int languageIndex) => _changeRoutine = StartRoutine(ChangeLanguageRoutine(languageIndex));

    public IEnumerator ChangeLanguageRoutine(int languageIndex)
    {
        yield return _localization.InitializationOperation;
        var locales = _localization.Locales;
        // A save from a build with more languages, or a damaged one, reads the fallback texts; the
        // stored number is left alone until the player chooses.
        _localization.SelectedLocale = languageIndex >= 0 && languageIndex < locales.Count
            ? locales[languageIndex]
            : _localization.FallbackLocale;
    }
}
