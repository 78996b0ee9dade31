/*
 * Composes the cue layer: CreateLayer gives an empty box the size of the canvas, and Build fills
 * it with hidden pictures, numbers and banners, then puts the components that drive them on a
 * separate "Cues" object. The private helpers each make one kind of part and hand it back ready to
 * be wired. Build works from the visible parts to the components that hold them, and last to the
 * director, which takes references to both. It reads the Classic and Arcade windows, so the
 * screens must exist by then, though the layer itself has to be made before them.
 */
using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// Builds the answers to the events of play, once, when the scene is composed: the layer they draw
/// on (under every window, over the field), their pictures, labels and sound sources, and the
/// director that feeds them. Everything is made here and reused for the whole run, so a steady frame
/// makes nothing new.
/// </summary>
public static class FeelCues
{
    /// <summary>
    /// How many "+1"s can be up together. Each lasts TapNumber.Seconds, 0.7, so eight cover about
    /// 11 taps a second (8 / 0.7) before one still showing would be needed again.
    /// </summary>
    public const int TapNumberCount = 8;

    /// <summary>The cues' own layer; made before the screens so that every window draws over it.</summary>
    public static SceneObject CreateLayer(SceneObject canvas) => UiBuild.Box(canvas, "cues", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// Wires everything by reference and starts nothing: the director subscribes to the events of
    /// play in its own Start. Throws when the scene has no main camera.
    /// </summary>
    public static CueDirector Build(SceneObject layer, ScreenKit kit, GameContent content, ModelManager models, GameController controller, Screens screens)
    {
        var scene = layer.Scene;
        var art = content.Catalogs.Art.Extras;
        var sounds = content.Sounds;

        var frostImage = FullView(layer, "frost", art.FrostVignette);
        var rageImage = FullView(layer, "rage pulse", art.EdgeGlow);
        // Only the size matters here, as each miss sets the position anew: MissFlash takes half
        // the width, 210, off x to centre the glow, and the height, 210, off the canvas height to
        // rest it on the bottom edge.
        var missImage = Picture(layer, "miss flash", 0, 0, 420, 210, art.BottomFlash);

        var numbers = new TapNumber[TapNumberCount];
        for (var i = 0; i < numbers.Length; i++) numbers[i] = TapNumberObject(layer, i);

        var rageBanner = Banner(kit, layer, "rage banner", 760, "feel.rage", new Color(1f, 0.42f, 0.12f, 1f), 1.4f);
        // Given 0 seconds where the others get 1.4, because its length is not known ahead:
        // FinaleCue hides it when the super crewmate is thrown, or on Clear.
        var finalBanner = Banner(kit, layer, "final banner", 700, "feel.final", ScreenKit.Gold, 0f);
        // Lower than the rage banner: a frozen and a rage crewmate tapped together show both.
        var frostBanner = Banner(kit, layer, "frost banner", 1000, "feel.frozen", FrostCue.IceText, 1.4f);
        var (meetingPlate, meetingLine) = MeetingLine(kit, layer);

        // Kept apart from the layer, so that hiding a picture does not touch the component driving
        // it; FirstMeetings has to go on looking over the field while its plate is hidden.
        var cues = scene.CreateEmpty("Cues");
        // Sits on the camera's own object, unlike the other cues, but is still listed in Cues
        // below so that it is cleared with them.
        var shake = (scene.MainCamera ?? throw new InvalidOperationException("The cues need the main camera.")).GameObject.AddComponent<CameraShake>();
        var tapNumbers = cues.AddComponent(new TapNumbers { Numbers = numbers });
        var miss = cues.AddComponent(new MissFlash { Window = screens.Classic, Flash = missImage });
        // TimeText is the Arcade window's own clock label, not a copy: FrostCue recolours it and
        // puts the former colour back on Clear.
        var frost = cues.AddComponent(new FrostCue { Controller = controller, Vignette = frostImage, TimeText = screens.Arcade.timeText, Banner = frostBanner });
        var rage = cues.AddComponent(new RageCue { Pulse = rageImage, Banner = rageBanner });
        var finale = cues.AddComponent(new FinaleCue { Banner = finalBanner, Call = Source(cues, "final call", sounds.FinalCall) });
        var popups = cues.AddComponent(new PopupSounds
        {
            Window = screens.Arcade,
            Plus = Source(cues, "plus chime", sounds.PlusChime),
            Minus = Source(cues, "minus blip", sounds.MinusBlip),
            ComboOf = Source(cues, "combo of chime", sounds.ComboOfChime),
            MaxCombo = Source(cues, "max combo chime", sounds.MaxComboChime),
            ComboInRow = Source(cues, "combo in row chime", sounds.ComboInRowChime),
        });
        var meetings = cues.AddComponent(new FirstMeetings
        {
            Player = models.PlayerModel,
            Window = screens.Arcade,
            Localization = kit.Localization,
            Plate = meetingPlate,
            Line = meetingLine,
        });
        var stings = cues.AddComponent(new EndStings
        {
            Win = Source(cues, "win sting", sounds.WinSting),
            Sad = Source(cues, "sad sting", sounds.SadSting),
            Kill = Source(cues, "kill sting", sounds.KillSting),
        });
        // Starts with nothing waiting; the director fills it at each Arcade start.
        var ahead = cues.AddComponent<PlayAhead>();
        // Cues is what ClearAll and AnyShowing walk, so a new cue must be added there or it will
        // outlast its game. The stings are not in it, so the ClearAll raised by the same end of
        // game does not reach them. The order of Banners is the order in which they are prepared,
        // rage first.
        return cues.AddComponent(new CueDirector
        {
            Meetings = meetings,
            Ahead = ahead,
            Sounds = sounds.All,
            ArcadeWindow = screens.Arcade,
            Banners = [rageBanner, frostBanner, finalBanner],
            Models = models,
            Controller = controller,
            Cues = [tapNumbers, miss, frost, rage, finale, popups, shake, meetings],
            TapNumbers = tapNumbers,
            Shake = shake,
            Frost = frost,
            Rage = rage,
            Miss = miss,
            Finale = finale,
            Popups = popups,
            Stings = stings,
        });
    }

    private static Image FullView(SceneObject layer, string name, Sprite sprite)
    {
        var image = Picture(layer, name, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight, sprite);
        // Lets the sprite stretch to all four edges of the canvas, whatever its own proportions.
        image.PreserveAspect = false;
        return image;
    }

    private static Image Picture(SceneObject layer, string name, float x, float y, float width, float height, Sprite sprite)
    {
        var image = UiBuild.Box(layer, name, x, y, width, height).AddComponent<Image>();
        image.Sprite = sprite;
        // Cues only show: a press goes through them to the characters behind.
        image.RaycastTarget = false;
        // MissFlash and RageCue read the active flag as "showing", so a picture left active here
        // would count as a cue on screen.
        image.GameObject.SetActive(false);
        return image;
    }

    private static TapNumber TapNumberObject(SceneObject layer, int index)
    {
        var obj = UiBuild.Box(layer, "tap number " + index, 0, 0, 240, 110);
        obj.AddComponent<WorldAnchor>();
        // Centred, so that the pop scales the number about its middle.
        obj.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var label = obj.AddComponent<Label>();
        label.Text = "+1";
        label.FontSize = 84f;
        // TapNumber changes only the alpha of this colour, so the green set here lasts through
        // every reuse.
        label.Color = new Color(0.55f, 1f, 0.45f, 1f);
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.OutlineWidth = 6f;
        label.OutlineColor = new Color(0.04f, 0.1f, 0.04f, 0.9f);
        // Added after the anchor and the label, because its Awake looks them up and keeps them.
        var number = obj.AddComponent<TapNumber>();
        obj.SetActive(false);
        return number;
    }

    private static CueBanner Banner(ScreenKit kit, SceneObject layer, string name, float centreY, string key, Color color, float seconds)
    {
        var label = kit.Caption(layer, name, 0, 0, 980, 320, key, 150f, color);
        var rect = label.UiRect;
        // With the pivot in the middle, centreY names the banner's centre: the rage banner, at 760
        // and 320 high, spans 600 to 920.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(Canvas.ReferenceWidth / 2f, centreY);
        label.OutlineWidth = 12f;
        label.ShadowOffset = new Vector2(0, 8);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        var banner = label.GameObject.AddComponent<CueBanner>();
        banner.Seconds = seconds;
        banner.Localization = kit.Localization;
        banner.Key = key;
        label.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>A dark plate under the clock with the first-meeting line on it, hidden until there is one.</summary>
    private static (SceneObject Plate, Label Line) MeetingLine(ScreenKit kit, SceneObject layer)
    {
        // The line is made a child of the plate, so switching the plate shows or hides both. Its
        // box leaves 50 at each side (900 - 100 = 800) and 28 above and below (190 - 56 = 134).
        var plate = kit.Picture(layer, "meeting", 90, 220, 900, 190, kit.Art.PanelSmall);
        plate.PreserveAspect = false;
        plate.Color = new Color(1f, 1f, 1f, 0.92f);
        // Written when shown, in the language of the moment.
        var line = kit.Value(plate.GameObject, "line", 50, 28, 800, 134, 52, Color.White);
        plate.GameObject.SetActive(false);
        return (plate.GameObject, line);
    }

    /// <summary>
    /// One source for each clip, so that starting one sound does not cut off another.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, AudioClip clip)
    {
        var source = parent.Scene.CreateEmpty(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
