namespace Mirelda.Content.House;

/// <summary>
/// Heights of the house's parts above a storey's floor, at the twice-life scale the game is played
/// at (the player's eye is 3.2 m up).
/// </summary>
public static class HouseDimensions
{
    public const float DoorHeight = 4.4f;
    public const float SillHeight = 1.5f;
    public const float WindowTop = 4.5f;

    /// <summary>How far walls reach past floor and ceiling into the slabs, so no seam shows between storeys.</summary>
    public const float WallOverlap = 0.45f;

    /// <summary>Thickness of a floor's collider below its top.</summary>
    public const float SlabThickness = 0.35f;

    public const float SkirtingHeight = 0.45f;
    public const float TrimDepth = 0.08f;
    public const float TrimWidth = 0.3f;
    public const float LeafThickness = 0.16f;
}
