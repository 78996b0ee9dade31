namespace Blorbs.Content;

/// <summary>The two weights the game ships: body text and headings.</summary>
public enum FontWeight
{
    Regular,
    Bold,
}
