using System.Numerics;

namespace Mirelda.Engine.Rendering;

/// <summary>Scene-wide look: fog and ambient light.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }

    /// <summary>Fog colour, r g b a in 0..1.</summary>
    public Vector4 FogColor { get; set; } = new(0.02f, 0.02f, 0.03f, 1f);

    /// <summary>Density of exponential fog, per metre.</summary>
    public float FogDensity { get; set; } = 0.05f;

    /// <summary>Ambient light colour, r g b in 0..1.</summary>
    public Vector3 AmbientLight { get; set; } = new(0.05f, 0.05f, 0.06f);
}
