/*
 * Matches repeated text requests to their kept pictures.
 */
namespace Engine.Ui.Text;

/// <summary>
/// Font compares by reference, Text by content.
/// </summary>
internal readonly record struct TextCacheKey(TextShaper Font, string Text, TextStyle Style, float BoxWidth, float BoxHeight);
