/*
 * Checks that the model manager hands the same models to every component that asks, and that the
 * menu model picks its pictures from the player's colours. The manager tests add it to a bare
 * scene with silent services; the menu tests build the model directly over a small catalogue.
 * Random sources are seeded, so a run repeats its draws.
 */
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Models;

public class ModelManagerTests
{
    private static Scene NewScene(int seed = 1) =>
        new(new SceneServices(new MemoryLog(), new RandomSource(seed), new QuietApplication(), NullAudioOutput.Instance));

    [Fact]
    public void TheModelsExistBeforeAnyFirstFrameWithoutTouchingTheStoreAndAreSharedByAll()
    {
        var scene = NewScene();
        var store = new RecordingStore();
        var manager = scene.CreateEmpty("Models").AddComponent(new ModelManager(store));
        var screen = scene.CreateEmpty("Screen").AddComponent(new ModelReader(manager));
        var shop = scene.CreateEmpty("Shop").AddComponent(new ModelReader(manager));

        Assert.NotNull(manager.PlayerModel);
        // Creating the models must neither read nor write the store; the models are already there
        // although no frame has run.
        Assert.Empty(store.Calls);

        // The first step runs Start on the readers, which is when they copy the manager's models.
        scene.Step(1f / 60f);

        Assert.Same(manager.PlayerModel, screen.Player);
        Assert.Same(manager.PlayerModel, shop.Player);
        Assert.Same(manager.ClassicGameModel, screen.Classic);
        Assert.Same(manager.ArcadeGameModel, screen.Arcade);
        Assert.Same(manager.MainMenuModel, screen.MainMenu);
    }

    [Fact]
    public void BothGameModelsPayIntoTheOnePlayerModel()
    {
        var manager = NewScene().CreateEmpty("Models").AddComponent(new ModelManager(new MemoryKeyValueStore()));

        manager.ClassicGameModel.Points = 10;
        manager.ClassicGameModel.OnEndGame();
        manager.ArcadeGameModel.OnChangePoints(30);
        // A time of 0 ends the arcade game through its countdown. The purse then holds 10 / 5 = 2
        // coins from Classic and 30 / 10 = 3 from Arcade.
        manager.ArcadeGameModel.OnChangeTime(0f);

        Assert.Equal(5, manager.PlayerModel.Money);
    }

    [Fact]
    public void TheMenuPictureOfTheOnlyColourIsTheSkinItWears()
    {
        var catalog = new TinyCatalog();
        var store = new MemoryKeyValueStore();
        var player = catalog.PlayerOver(store);
        // With a single colour, the random choice has only one outcome.
        player.BlorbInfos = [catalog.Colours[0]];
        var menu = new MainMenuModel(player, new RandomSource(3));

        Assert.Same(catalog.SkinById(0).skin, menu.GetBlorbSprite());
        // Asking for the picture has also stored the default skin as the selection. The fallback
        // of -1 tells a stored id of 0 from a missing key.
        Assert.Equal(0, store.GetInt("SelectedSkinRed", -1));

        player.SetSelectedSkin(TinyCatalog.Red, 4);
        Assert.Same(catalog.SkinById(4).skin, menu.GetBlorbSprite());
    }

    [Fact]
    public void MenuPicturesComeFromEveryColourAndStoreEachDefault()
    {
        var catalog = new TinyCatalog();
        var store = new MemoryKeyValueStore();
        var menu = new MainMenuModel(catalog.PlayerOver(store), new RandomSource(7));
        var defaults = catalog.Colours.Select(c => c.defaultSkin.skin).ToHashSet();

        var seen = new HashSet<Engine.Drawing.Sprite>();
        // Sixty draws with a fixed seed must reach every colour at least once. Adding colours to
        // the catalogue or changing the seed may call for more draws.
        for (var i = 0; i < 60; i++) seen.Add(menu.GetBlorbSprite()!);

        Assert.Equal(defaults, seen);
        foreach (var colour in catalog.Colours)
            Assert.Equal(colour.defaultSkin.id, store.GetInt("SelectedSkin" + colour.colorName, -1));
    }

    [Fact]
    public void WithoutColoursTheMenuHasNoPictureAndNothingHappens()
    {
        var menu = new MainMenuModel(new PlayerModel(new MemoryKeyValueStore()), new RandomSource(1));

        Assert.Null(menu.GetBlorbSprite());
        // With no colours to spawn, these two calls pass simply by not throwing.
        menu.StopSpawn();
        menu.StartSpawn();
    }

    /// <summary>
    /// Stands in for a screen that takes its models in Start; its properties stay null until the
    /// first step, so a missed Start fails the comparisons.
    /// </summary>
    private sealed class ModelReader(ModelManager manager) : Component
    {
        public PlayerModel? Player { get; private set; }
        public ClassicGameModel? Classic { get; private set; }
        public ArcadeGameModel? Arcade { get; private set; }
        public MainMenuModel? MainMenu { get; private set; }

        protected override void Start()
        {
            Player = manager.PlayerModel;
            Classic = manager.ClassicGameModel;
            Arcade = manager.ArcadeGameModel;
            MainMenu = manager.MainMenuModel;
        }
    }

    private sealed class QuietApplication : IApplication
    {
        public RuntimePlatform Platform => RuntimePlatform.Headless;
        public string SystemLanguage => "en";
        public string DataFolder => Path.GetTempPath();
        public void Quit() { }
    }
}
