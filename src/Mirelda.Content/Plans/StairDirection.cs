namespace Mirelda.Content.Plans;

/// <summary>The way a stair rises (toward the storey above), in plan directions: north is up the page.</summary>
public enum StairDirection
{
    North,
    East,
    South,
    West,
}
