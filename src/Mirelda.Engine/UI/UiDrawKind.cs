namespace Mirelda.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A sprite (or a plain rectangle when there is none) stretched over the rectangle.</summary>
    Image,

    /// <summary>A text laid out in the rectangle.</summary>
    Text,
}
