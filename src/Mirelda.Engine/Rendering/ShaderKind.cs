namespace Mirelda.Engine.Rendering;

/// <summary>The ways the renderer knows to draw a surface.</summary>
public enum ShaderKind
{
    /// <summary>Solid, lit per pixel by the nearby lights, the carried light and the ambient, fogged.</summary>
    OpaqueLit,

    /// <summary>Blended by the colour's alpha, lit as <see cref="OpaqueLit"/>, drawn after the solids.</summary>
    TransparentLit,

    /// <summary>Solid and glowing: its colour shows at full strength whatever the light, then fog.</summary>
    SelfIlluminated,

    /// <summary>Blended by alpha, lit, with a sharp highlight from each light.</summary>
    TransparentSpecular,

    /// <summary>Colour and texture only, no light (signs, screens); fogged.</summary>
    Unlit,

    /// <summary>Blended by alpha and never lit, drawn after the solids: the soft halo round a lamp
    /// or a pair of eyes in the dark.</summary>
    Glow,
}
