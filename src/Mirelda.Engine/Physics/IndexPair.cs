namespace Mirelda.Engine.Physics;

/// <summary>Two positions in one list of colliders, <see cref="First"/> the smaller.</summary>
internal readonly record struct IndexPair(int First, int Second);
