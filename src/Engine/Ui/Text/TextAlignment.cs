namespace Engine.Ui.Text;

/// <summary>Where lines sit across their box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
