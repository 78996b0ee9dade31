using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Localization;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The first time a frozen, a rage or a metal crewmate comes on in an Arcade game, a line under the
/// clock says what it does, in the player's language: once for each kind, ever (the player model
/// remembers), one line at a time. Game time, so a pause holds the line.
/// </summary>
public sealed class FirstMeetings : Component, ICue
{
    public const float Seconds = 4f;

    private static readonly IBlorb.BlorbType[] Kinds = [IBlorb.BlorbType.Frozen, IBlorb.BlorbType.Rage, IBlorb.BlorbType.Metal];

    public PlayerModel Player = null!;
    public ArcadeGameWindow Window = null!;
    public LocalizationService Localization = null!;

    /// <summary>The plate with the line's label in it; shown while a line is.</summary>
    public SceneObject Plate = null!;
    public Label Line = null!;

    // Room for a sky of rages in full cry: growing it as the sky fills would be garbage in the first game.
    private readonly List<SceneObject> _found = new(1024);
    private readonly Queue<IBlorb.BlorbType> _waiting = new(Kinds.Length);
    private float _age;

    public bool IsShowing => Plate.ActiveSelf;

    public void Clear()
    {
        _waiting.Clear();
        Plate.SetActive(false);
        // Once every kind is met the lines are never shown again: their pictures go.
        if (AllMet()) Line.ForgetPrepared();
    }

    /// <summary>Asks for the lines of the kinds not met yet to be made ready, before one comes on.</summary>
    public void Prepare(PlayAhead texts)
    {
        foreach (var kind in Kinds)
            if (!Player.HasMet(kind)) texts.Ask(Line, Localization.GetString(KeyOf(kind)), hold: true);
    }

    protected override void Update()
    {
        if (Plate.ActiveSelf)
        {
            _age += Scene.Time.DeltaTime;
            if (_age >= Seconds) Plate.SetActive(false);
        }
        // Until all three are met, a look over the field each frame of an Arcade game; nothing after.
        if (Window.IsShown && !AllMet()) Look();
        if (!Plate.ActiveSelf && _waiting.Count > 0) Show(_waiting.Dequeue());
    }

    private bool AllMet()
    {
        foreach (var kind in Kinds)
            if (!Player.HasMet(kind)) return false;
        return true;
    }

    private void Look()
    {
        // Asked of the store once a look, not once a character: only this look's own meetings change it meanwhile.
        Span<bool> met = stackalloc bool[Kinds.Length];
        for (var i = 0; i < Kinds.Length; i++) met[i] = Player.HasMet(Kinds[i]);
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        foreach (var o in _found)
        {
            if (o.IsDestroyed || o.GetComponent<IBlorb>() is not { } blorb) continue;
            var kind = blorb.Type;
            var k = Array.IndexOf(Kinds, kind);
            if (k < 0 || met[k]) continue;
            met[k] = true;
            Player.SetMet(kind);
            _waiting.Enqueue(kind);
        }
    }

    private void Show(IBlorb.BlorbType kind)
    {
        Line.Text = Localization.GetString(KeyOf(kind));
        _age = 0f;
        Plate.SetActive(true);
    }

    public static string KeyOf(IBlorb.BlorbType kind) => kind switch
    {
        IBlorb.BlorbType.Frozen => "feel.meet_frozen",
        IBlorb.BlorbType.Rage => "feel.meet_rage",
        _ => "feel.meet_metal",
    };
}
