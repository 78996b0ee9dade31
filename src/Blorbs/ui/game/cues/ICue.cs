namespace Blorbs.Ui;

/// <summary>One answer to an event of play; <see cref="Clear"/> takes it off the screen and out of the ear at once.</summary>
public interface ICue
{
    /// <summary>True while anything of the cue is on show.</summary>
    bool IsShowing { get; }

    void Clear();
}
