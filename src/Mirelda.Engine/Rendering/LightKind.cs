namespace Mirelda.Engine.Rendering;

public enum LightKind
{
    /// <summary>Shines every way from its position, fading to nothing at its range.</summary>
    Point,

    /// <summary>A cone along its object's forward, of <see cref="Light.SpotAngle"/> degrees.</summary>
    Spot,

    /// <summary>Parallel light along its object's forward, everywhere (moonlight).</summary>
    Directional,
}
