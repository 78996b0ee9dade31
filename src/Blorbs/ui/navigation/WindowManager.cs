/*
 * Moves the player between screens by handing private callbacks to the presenters and acting when
 * one is invoked. Start builds the presenters without opening them, then shows the start screen.
 * From there a callback typically closes the presenter being left, swaps windows, drives the game
 * model where a game is involved, and opens the next presenter. The classic and arcade paths
 * mirror each other but share one pause window and one end window, so only the current mode's
 * presenter may be open on those.
 */
using Blorbs.GameMechanics;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// Holds the nine windows, builds the eleven presenters once and switches screens. Every way from one
/// screen to another is one numbered callback below, its steps in the order they must run: the game
/// starts before its presenter opens, and the end presenter closes (taking the old end animation
/// away) only after the new game has started.
/// </summary>
public sealed class WindowManager : Component
{
    /// <summary>
    /// Screens.Build sets these windows and the model manager in the object initializer, before the
    /// component is added. Start hands them to the presenter constructors, so they must be filled
    /// by then; null! only quiets the compiler.
    /// </summary>
    public StartWindow _startWindow = null!;
    public SettingsWindow _settingsWindow = null!;
    public ClassicGameWindow _classicGameWindow = null!;
    public ArcadeGameWindow _arcadeGameWindow = null!;
    public EndWindow _endWindow = null!;
    public LanguageWindow _languageWindow = null!;
    public PauseWindow _pauseWindow = null!;
    public ShopWindow _shopWindow = null!;
    public SkinWindow _skinWindow = null!;
    public ModelManager _modelManager = null!;

    /// <summary>
    /// Assigned once, in Start. Until it has run, the public getters below return null despite
    /// their non-nullable types.
    /// </summary>
    private StartPresenter _startPresenter = null!;
    private SettingsPresenter _settingsPresenter = null!;
    private ClassicGamePresenter _classicGamePresenter = null!;
    private ArcadeGamePresenter _arcadeGamePresenter = null!;
    private EndClassicPresenter _endClassicPresenter = null!;
    private EndArcadePresenter _endArcadePresenter = null!;
    private LanguagePresenter _languagePresenter = null!;
    private PausePresenter _arcadePausePresenter = null!;
    private PausePresenter _classicPausePresenter = null!;
    private ShopPresenter _shopPresenter = null!;
    private SkinPresenter _skinPresenter = null!;

    public StartPresenter StartPresenter => _startPresenter;
    public SettingsPresenter SettingsPresenter => _settingsPresenter;
    public ClassicGamePresenter ClassicGamePresenter => _classicGamePresenter;
    public ArcadeGamePresenter ArcadeGamePresenter => _arcadeGamePresenter;
    public EndClassicPresenter EndClassicPresenter => _endClassicPresenter;
    public EndArcadePresenter EndArcadePresenter => _endArcadePresenter;
    public LanguagePresenter LanguagePresenter => _languagePresenter;
    public PausePresenter ClassicPausePresenter => _classicPausePresenter;
    public PausePresenter ArcadePausePresenter => _arcadePausePresenter;
    public ShopPresenter ShopPresenter => _shopPresenter;
    public SkinPresenter SkinPresenter => _skinPresenter;

    /// <summary>
    /// Looked up through _modelManager at each use, whereas a presenter is handed the model object
    /// once, when Start constructs it.
    /// </summary>
    private PlayerModel Player => _modelManager.PlayerModel;
    private ClassicGameModel Classic => _modelManager.ClassicGameModel;
    private ArcadeGameModel Arcade => _modelManager.ArcadeGameModel;

    /// <summary>
    /// The callbacks are passed as methods and read the presenter fields only when invoked. That is
    /// why SettingsLanguage can be handed over here although _languagePresenter, which it opens, is
    /// created on the following line.
    /// </summary>
    protected override void Start()
    {
        _settingsPresenter = new SettingsPresenter(Player, _settingsWindow, SettingsExit, SettingsLanguage);
        _languagePresenter = new LanguagePresenter(Player, _languageWindow, LanguageExit);
        _shopPresenter = new ShopPresenter(Player, _shopWindow, ShopExit);
        _skinPresenter = new SkinPresenter(Player, _skinWindow, SkinExit);
        _startPresenter = new StartPresenter(Player, _modelManager.MainMenuModel, _startWindow,
            StartClassic, StartArcade, StartSettings, StartShop, StartLanguage, StartSkin, StartExit);
        // Both pause presenters listen to the same window and differ only in their callbacks. With
        // both open, one press of resume would run ClassicResume and ArcadeResume, so each mode
        // closes its own before leaving the pause screen.
        _classicPausePresenter = new PausePresenter(_pauseWindow, ClassicResume, ClassicMenu, ClassicRestart);
        _arcadePausePresenter = new PausePresenter(_pauseWindow, ArcadeResume, ArcadeMenu, ArcadeRestart);
        _classicGamePresenter = new ClassicGamePresenter(Classic, _classicGameWindow, ClassicExit, ClassicPause);
        _arcadeGamePresenter = new ArcadeGamePresenter(Arcade, _arcadeGameWindow, ArcadeExit, ArcadePause);
        _endClassicPresenter = new EndClassicPresenter(Player, Classic, _endWindow, EndClassicMainMenu, EndClassicRestart);
        _endArcadePresenter = new EndArcadePresenter(Player, Arcade, _endWindow, EndArcadeMainMenu, EndArcadeRestart);
        ShowStartWindow();
    }

    /// <summary>
    /// Hides the other eight windows whichever one was showing, so callers need not hide theirs. It
    /// closes no presenter: a caller must close its own first, or that presenter would keep its
    /// handlers on a hidden window.
    /// </summary>
    private void ShowStartWindow()
    {
        _startWindow.Show();
        _startPresenter.OnOpen();
        _classicGameWindow.Hide();
        _arcadeGameWindow.Hide();
        _settingsWindow.Hide();
        _endWindow.Hide();
        _languageWindow.Hide();
        _pauseWindow.Hide();
        _shopWindow.Hide();
        _skinWindow.Hide();
    }

    // 1
    private void SettingsExit()
    {
        // Reached by the back button and also after a confirmed progress reset, since
        // SettingsPresenter invokes the same exit callback for both.
        _settingsPresenter.OnClose();
        ShowStartWindow();
    }

    // 2
    private void SettingsLanguage()
    {
        // Hidden explicitly because this path skips ShowStartWindow. The way back is not
        // symmetrical: LanguageExit leads to the start screen even when the language screen was
        // opened from settings.
        _settingsWindow.Hide();
        _settingsPresenter.OnClose();
        _languageWindow.Show();
        _languagePresenter.OnOpen();
    }

    // 3
    private void LanguageExit()
    {
        _languagePresenter.OnClose();
        ShowStartWindow();
    }

    // 4
    private void ShopExit()
    {
        _shopPresenter.OnClose();
        ShowStartWindow();
    }

    // 5
    private void SkinExit()
    {
        _skinPresenter.OnClose();
        ShowStartWindow();
    }

    // 6
    private void StartClassic()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _classicGameWindow.Show();
        // The presenter opens on a model that has already started, so it does not depend on
        // catching events raised during OnStartGame.
        Classic.OnStartGame();
        _classicGamePresenter.OnOpen();
    }

    // 7
    private void StartArcade()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _arcadeGameWindow.Show();
        Arcade.OnStartGame();
        _arcadeGamePresenter.OnOpen();
    }

    // 8
    private void StartSettings()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _settingsWindow.Show();
        _settingsPresenter.OnOpen();
    }

    // 9
    private void StartShop()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _shopWindow.Show();
        _shopPresenter.OnOpen();
    }

    // 10
    private void StartLanguage()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _languageWindow.Show();
        _languagePresenter.OnOpen();
    }

    // 11
    private void StartSkin()
    {
        _startWindow.Hide();
        _startPresenter.OnClose();
        _skinWindow.Show();
        _skinPresenter.OnOpen();
    }

    // 12: the start window stays shown while the application winds down.
    private void StartExit()
    {
        _startPresenter.OnClose();
        Scene.App.Quit();
    }

    // 13
    private void ClassicResume()
    {
        // The game presenter and window need no reopening, because ClassicPause left both as they
        // were.
        Classic.OnUnpauseGame();
        _classicPausePresenter.OnClose();
        _pauseWindow.Hide();
    }

    // 14
    private void ClassicMenu()
    {
        _classicPausePresenter.OnClose();
        _pauseWindow.Hide();
        // The game presenter is closed before OnStopGame, unlike in ClassicRestart, where it stays
        // open across the stop. ShowStartWindow hides both windows again; hiding them here takes
        // them away before the model stops.
        _classicGamePresenter.OnClose();
        _classicGameWindow.Hide();
        Classic.OnStopGame();
        ShowStartWindow();
    }

    // 15: the game presenter stays open; the new game reaches the screen through the model's events.
    private void ClassicRestart()
    {
        _classicPausePresenter.OnClose();
        _pauseWindow.Hide();
        // Leaves the pause by stopping and starting the model, with no OnUnpauseGame call; the
        // stop must come before the start.
        Classic.OnStopGame();
        Classic.OnStartGame();
    }

    // 16
    private void ArcadeResume()
    {
        Arcade.OnUnpauseGame();
        _arcadePausePresenter.OnClose();
        _pauseWindow.Hide();
    }

    // 17
    private void ArcadeMenu()
    {
        _arcadePausePresenter.OnClose();
        _pauseWindow.Hide();
        _arcadeGamePresenter.OnClose();
        _arcadeGameWindow.Hide();
        Arcade.OnStopGame();
        ShowStartWindow();
    }

    // 18
    private void ArcadeRestart()
    {
        // Only the pause side is closed, so _arcadeGamePresenter must not be opened again here.
        _arcadePausePresenter.OnClose();
        _pauseWindow.Hide();
        Arcade.OnStopGame();
        Arcade.OnStartGame();
    }

    // 19
    private void ClassicExit()
    {
        // Goes to the end screen without calling OnStopGame, unlike ClassicMenu. The end presenter
        // works with the same Classic model that was just played.
        _classicGamePresenter.OnClose();
        _classicGameWindow.Hide();
        _endWindow.Show();
        _endClassicPresenter.OnOpen();
    }

    // 20
    private void ClassicPause()
    {
        // The model pauses first, then the presenter adds its handlers, and only then does the
        // window appear, so its buttons already have a listener. The game window stays shown
        // beneath.
        Classic.OnPauseGame();
        _classicPausePresenter.OnOpen();
        _pauseWindow.Show();
    }

    // 21
    private void ArcadeExit()
    {
        _arcadeGamePresenter.OnClose();
        _arcadeGameWindow.Hide();
        _endWindow.Show();
        _endArcadePresenter.OnOpen();
    }

    // 22
    private void ArcadePause()
    {
        Arcade.OnPauseGame();
        _arcadePausePresenter.OnOpen();
        _pauseWindow.Show();
    }

    // 23
    private void EndClassicMainMenu()
    {
        _endClassicPresenter.OnClose();
        ShowStartWindow();
    }

    // 24
    private void EndClassicRestart()
    {
        // The end window is hidden while its presenter stays open until the last step, so the
        // start of the new game runs with that presenter still attached.
        _endWindow.Hide();
        Classic.OnStartGame();
        _classicGameWindow.Show();
        _classicGamePresenter.OnOpen();
        _endClassicPresenter.OnClose();
    }

    // 25
    private void EndArcadeMainMenu()
    {
        _endArcadePresenter.OnClose();
        ShowStartWindow();
    }

    // 26
    private void EndArcadeRestart()
    {
        _endWindow.Hide();
        Arcade.OnStartGame();
        _arcadeGameWindow.Show();
        _arcadeGamePresenter.OnOpen();
        _endArcadePresenter.OnClose();
    }
}
