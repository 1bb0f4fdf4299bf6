namespace Mirelda.Engine.UI;

/// <summary>A hint to the renderer; it draws what its font can.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}
