namespace Blorbs.Content;

/// <summary>The mixer group a clip is routed to: the music slider or the effects slider sets its loudness.</summary>
public enum SoundGroup
{
    Music,
    Effects,
}
