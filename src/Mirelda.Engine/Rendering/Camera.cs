using System.Numerics;
using Mirelda.Engine.Core;

namespace Mirelda.Engine.Rendering;

/// <summary>
/// A point of view: its object's transform looks along +Z with +X to the right of the picture.
/// Of the enabled cameras on active objects, the one of highest <see cref="Depth"/> draws (the
/// later one on a tie). Screen points are window pixels from the top-left corner, as
/// <see cref="World.Screen"/> measures the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>What the picture shows where nothing is drawn, r g b a in 0..1.</summary>
    public Vector4 BackgroundColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Width over height of the window.</summary>
    public float Aspect => (float)World.Screen.Width / World.Screen.Height;

    /// <summary>
    /// The ray from the near plane through a screen point: from the centre it runs along the
    /// camera's forward, a point right of the centre bends it toward the camera's right, one above
    /// toward its up.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixels)
    {
        var local = LocalDirection(pixels);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    /// <summary>The world point at a screen point (x, y in pixels) and <c>z</c> metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Transform.Position + Vector3.Transform(LocalDirection(new Vector2(screen.X, screen.Y)) * screen.Z, Transform.Rotation);

    /// <summary>The screen point (pixels) of a world point, with z its distance in front of the
    /// camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = local.X / (depth * tan * Aspect);
        var ndcY = local.Y / (depth * tan);
        var screen = World.Screen;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, local.Z);
    }

    internal override void Attached() => World.Rendering.Add(this);

    internal override void Detached() => World.Rendering.Remove(this);

    // The direction through a screen point in the camera's own frame, scaled to z = 1.
    private Vector3 LocalDirection(Vector2 pixels)
    {
        var screen = World.Screen;
        var ndcX = (2f * pixels.X / screen.Width) - 1f;
        var ndcY = 1f - (2f * pixels.Y / screen.Height);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
    }
}
