namespace Mirelda.Engine.Rendering;

/// <summary>Where a mesh's geometry came from: one of the built-in primitives, or a scene builder.</summary>
public enum MeshKind
{
    /// <summary>A cube of side 1 centred on the origin.</summary>
    Box,

    /// <summary>A 10 x 10 square in the XZ plane facing +Y.</summary>
    Plane,

    /// <summary>Radius 0.5, from y -1 to 1, with caps.</summary>
    Cylinder,

    /// <summary>Radius 0.5.</summary>
    Sphere,

    /// <summary>Radius 0.5, from y -1 to 1 (hemispheres included).</summary>
    Capsule,

    /// <summary>A 1 x 1 square in the XY plane facing -Z (toward a viewer who looks along +Z).</summary>
    Quad,

    /// <summary>Vertices and triangles given by a scene builder.</summary>
    Custom,
}
