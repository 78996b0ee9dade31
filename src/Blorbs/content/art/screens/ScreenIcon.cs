namespace Blorbs.Content;

/// <summary>The glyphs on buttons, white with an ink rim so the screens can tint them.</summary>
public enum ScreenIcon
{
    Pause,
    Play,
    Close,
    Back,
    Home,
    Restart,
    Settings,
    Shop,
    Skins,
    Language,
    Music,
    Effects,
    Reset,
    Lock,
}
