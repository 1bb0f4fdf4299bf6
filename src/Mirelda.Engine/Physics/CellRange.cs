namespace Mirelda.Engine.Physics;

/// <summary>The block of broadphase cells (inclusive bounds) a collider was filed under.</summary>
internal readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1);
