using System.Numerics;

namespace Mirelda.Content.Plans;

/// <summary>A named point on a plan: the centre of its cell, at the storey's floor height.</summary>
public sealed record PlanMarker(string Name, MarkerRole Role, int Column, int Row, Vector3 Position, int Line);
