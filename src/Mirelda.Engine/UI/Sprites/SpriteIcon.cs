namespace Mirelda.Engine.UI.Sprites;

/// <summary>The small white icons of the on-screen buttons and item bar (tint them with the image's colour).</summary>
public enum SpriteIcon
{
    Key,
    Map,
    Gear,
    Sword,
    Hand,
    Book,
}
