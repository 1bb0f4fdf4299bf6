namespace Mirelda.Content.Plans;

/// <summary>The numbers at the top of a plan file that place its grid in the world.</summary>
internal sealed record PlanHeader(string Name, string File, float CellSize, float OriginX, float OriginZ, float FloorY, float Height, string Surface);
