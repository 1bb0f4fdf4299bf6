namespace Mirelda.Engine.Physics;

/// <summary>The three primitive shapes the physics layer knows.</summary>
internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}
