using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// A light at its object's position, shining along its forward for spots and directional lights.
/// The renderer lights each surface with the few lights nearest the camera; a light marked
/// <see cref="AlwaysChosen"/> is always among them.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    /// <summary>r g b a in 0..1 (alpha unused).</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Always among the lights a frame uses, never dropped for lack of room, and never baked
    /// into the still picture since it may move at any moment (a lamp that travels with the viewer).</summary>
    public bool AlwaysChosen { get; set; }

    internal override void Attached() => World.Rendering.Add(this);

    internal override void Detached() => World.Rendering.Remove(this);
}
