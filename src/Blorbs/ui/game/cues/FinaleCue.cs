using Engine.Audio;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// The Arcade finale: from the moment two seconds of countdown are left, while the field empties
/// and nothing can be tapped, a held "final" banner says what is coming; it goes when the super
/// crewmate is thrown up. The director hands it the Arcade game's start, countdown, the throw and the end.
/// </summary>
public sealed class FinaleCue : Component, ICue
{
    /// <summary>The countdown at which the controller begins the finale.</summary>
    public const float FinaleTime = 2f;

    public CueBanner Banner = null!;
    public AudioSource Call = null!;

    private bool _running;
    private bool _announced;
    private bool _superThrown;

    public bool IsShowing => Banner.IsShowing;

    public void Clear() => Banner.Hide();

    /// <summary>The Arcade game ended or stopped: no finale is coming.</summary>
    public void OnGameOver() => _running = false;

    /// <summary>An Arcade game began: its finale is still to be announced.</summary>
    public void OnStartGame()
    {
        _running = true;
        _announced = false;
        _superThrown = false;
    }

    /// <summary>The super crewmate is up: the banner goes in the next frame, once the player can see it.</summary>
    public void OnSuperThrown() => _superThrown = true;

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
        if (!_superThrown) return;
        _superThrown = false;
        Banner.Hide();
    }
}
