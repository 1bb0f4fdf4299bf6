using Mirelda.Engine.Rendering;

namespace Mirelda.Engine.UI;

/// <summary>A picture stretched over its rectangle, tinted by its colour; with no sprite, a plain
/// rectangle of that colour.</summary>
public sealed class UiImage : UiGraphic
{
    public Texture? Sprite { get; set; }

    /// <summary>Keeps the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
