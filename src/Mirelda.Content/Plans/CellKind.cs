namespace Mirelda.Content.Plans;

/// <summary>What one cell of a floor plan is.</summary>
public enum CellKind
{
    /// <summary>Nothing of this storey: open air, the courtyard, or ground outside the house.</summary>
    Outside,
    Wall,
    Floor,
    Rug,
    Door,
    Window,
    Stairs,

    /// <summary>The open well above a stair of the storey below: no floor, but inside the house.</summary>
    Stairwell,
}
