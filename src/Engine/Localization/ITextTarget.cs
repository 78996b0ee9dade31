namespace Engine.Localization;

/// <summary>Anything that shows a text a localized-text component can fill (a label).</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
