namespace Engine.Localization;

/// <summary>A language the game offers: its code ("en", "pt", "zh") and the name shown for it.</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => Code;
}
