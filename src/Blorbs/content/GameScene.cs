using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Content;

/// <summary>
/// The game's one scene, wired in one place. Objects are created in the order their start steps
/// must run: the models first, then the camera and the play area, the scenery (which hands the
/// catalogs to the player model), the sound, the game controller, and the interface last. This is a
/// player's game, whole: the developer's tools attach to what it returns, from the editor's side.
/// </summary>
public static class GameScene
{
    /// <summary>How far the "DeleteZone" reaches past the edges of the view, in world units.</summary>
    public const float ZoneMarginSides = 1.2f;
    public const float ZoneMarginBelow = 0.35f;
    public const float ZoneMarginAbove = 12f;

    public static GameSceneParts Compose(Scene scene, GameContent content, IKeyValueStore store)
    {
        var models = scene.CreateEmpty("ModelManager").AddComponent(new ModelManager(store));

        var camera = scene.CreateEmpty("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = new Color(0.02f, 0.02f, 0.06f);
        scene.MainCamera = camera;

        // Encloses the view with a margin: a character thrown from the bottom edge starts inside
        // and leaves only when it has fallen out of sight below (or far out to a side).
        var zoneObject = scene.CreateEmpty("DeleteZone");
        zoneObject.Tag = GameTags.DeleteZone;
        var zone = zoneObject.AddComponent<TriggerZone>();
        var halfWidth = camera.OrthographicSize * camera.Aspect;
        var bottom = -camera.OrthographicSize - ZoneMarginBelow;
        var top = camera.OrthographicSize + ZoneMarginAbove;
        zone.Size = new Vector2(2 * (halfWidth + ZoneMarginSides), top - bottom);
        zone.Offset = new Vector2(0, (top + bottom) / 2f);

        var customization = scene.CreateEmpty("CustomizationManager").AddComponent<CustomizationManager>();
        customization.modelManager = models;
        customization.backgroundInfos = content.Catalogs.Backgrounds;
        customization.skinInfos = content.Catalogs.Skins;
        customization.blorbInfos = content.Catalogs.BlorbInfos;

        // The main-menu ambience subscribes to the menu model in its start step, so it must come
        // before the interface, which opens the start screen (and starts it) in its own.
        var ambience = scene.CreateEmpty("MainMenuBackground").AddComponent<MainMenuBackground>();
        ambience.modelManager = models;
        ambience.blorbTemplate = SceneryTemplates.MenuFlyer();
        var menuSong = ambience.GameObject.AddComponent<Engine.Audio.AudioSource>();
        menuSong.Clip = content.Sounds.MenuSong;
        menuSong.OutputGroup = scene.Audio.Mixer.Music;
        menuSong.Loop = true;
        ambience._menuSong = menuSong;

        var sound = scene.CreateEmpty("SoundManager").AddComponent<SoundManager>();
        sound._audioMixer = scene.Audio.Mixer;
        sound._modelManager = models;

        var links = new TemplateLinks();
        var templates = new GameTemplates(content.Catalogs, content.Sounds, links);
        var missSound = scene.Create(templates.MissSound);
        var controller = scene.CreateEmpty("GameController").AddComponent<GameController>();
        controller.ModelManager = models;
        controller.MissSound = missSound.GetComponent<Engine.Audio.AudioSource>();
        templates.ApplyTo(controller);
        links.Controller = controller;

        var localization = GameStrings.CreateService(scene.Log);
        localization.Initialize();
        var language = scene.CreateEmpty("LanguageManager").AddComponent<LanguageManager>();
        language._modelManager = models;
        language._localization = localization;
        var canvas = scene.CreateEmpty("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<UiRect>().FillParent();
        // Lines break by the conventions of the language shown (phrases in Japanese, words in Thai),
        // Han characters take that language's forms, and the keyboard's focus reads a row the way
        // the language does.
        void FollowLanguage(Engine.Localization.Locale locale)
        {
            canvas.TextLanguage = locale.Code;
            canvas.DefaultFont = content.FontFor(locale.Code);
            canvas.RightToLeft = GameLocales.IsRightToLeft(locale);
        }
        FollowLanguage(localization.SelectedLocale);
        localization.SelectedLocaleChanged += FollowLanguage;
        if (Engine.Ui.Text.LineBreakOpportunities.Problem is { } problem) scene.Log.Info(problem);
        controller.Interface = canvas;
        var kit = new ScreenKit(content.Art.Screens, localization) { FontFor = content.FontFor };
        var cueLayer = FeelCues.CreateLayer(canvas.GameObject);
        var screens = Screens.Build(kit, canvas.GameObject, models);
        var cues = FeelCues.Build(cueLayer, kit, content, models, controller, screens);
        InterfaceSounds.Build(canvas, screens, content.Sounds);
        scene.CreateEmpty("QuietScreens").AddComponent(new QuietScreens { Screens = [screens.Start, screens.End] });
        var mute = scene.CreateEmpty("SoundMute").AddComponent<SoundMute>();
        mute._audioMixer = scene.Audio.Mixer;
        mute._store = store;
        screens.Shortcuts.Mute = mute;
        MuteNote.Build(kit, canvas.GameObject, mute);

        links.Shake = cues.Shake;
        return new GameSceneParts(models, controller, customization, localization, screens, canvas, cues, kit);
    }
}

/// <summary>The pieces tests and tools reach into.</summary>
public sealed record GameSceneParts(ModelManager Models, GameController Controller, CustomizationManager Customization,
    Engine.Localization.LocalizationService Localization, Screens Screens, Canvas Canvas, CueDirector Cues, ScreenKit Kit);
