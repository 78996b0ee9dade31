using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// The Arcade finale: from the moment two seconds of countdown are left, while the field empties
/// and nothing can be tapped, a held "final" banner says what is coming; it goes when the super
/// crewmate is thrown up. The director hands it the Arcade game's start, countdown and end.
/// </summary>
public sealed class FinaleCue : Component, ICue
{
    /// <summary>The countdown at which the controller begins the finale.</summary>
    public const float FinaleTime = 2f;

    public CueBanner Banner = null!;
    public AudioSource Call = null!;

    private readonly List<SceneObject> _found = new();
    private bool _running;
    private bool _announced;

    public bool IsShowing => Banner.IsShowing;

    public void Clear() => Banner.Hide();

    /// <summary>The Arcade game ended or stopped: no finale is coming.</summary>
    public void OnGameOver() => _running = false;

    /// <summary>An Arcade game began: its finale is still to be announced.</summary>
    public void OnStartGame()
    {
        _running = true;
        _announced = false;
    }

    /// <summary>The countdown moved; the banner comes once it reaches <see cref="FinaleTime"/>.</summary>
    public void OnChangeTime(float time)
    {
        if (!_running || _announced || time > FinaleTime) return;
        _announced = true;
        Banner.Show();
        Call.Play();
    }

    protected override void Update()
    {
        if (Banner.IsShowing && SuperThrown()) Banner.Hide();
    }

    private bool SuperThrown()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        var thrown = false;
        foreach (var obj in _found)
            if (obj.GetComponent<IBlorb>() is { Type: IBlorb.BlorbType.Super }) thrown = true;
        _found.Clear();
        return thrown;
    }
}
