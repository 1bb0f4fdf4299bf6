namespace Mirelda.Engine.Animation;

/// <summary>The local transform property a curve drives.</summary>
public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
}
