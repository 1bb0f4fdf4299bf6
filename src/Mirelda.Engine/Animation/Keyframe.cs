using System.Numerics;

namespace Mirelda.Engine.Animation;

/// <summary>One key of a curve. Vectors use X, Y, Z; rotations are quaternions held in all four.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Interpolation Interpolation);
