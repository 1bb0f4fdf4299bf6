using System.Numerics;
using Mirelda.Engine.Rendering;

namespace Mirelda.App.Rendering;

/// <summary>What a camera sees, in the engine's frame, for throwing away what lies outside the picture.</summary>
internal struct ViewVolume
{
    private Vector3 _eye;
    private Quaternion _toCamera;
    private float _tanX;
    private float _tanY;
    private float _secX;
    private float _secY;
    private float _near;
    private float _far;

    /// <param name="maxDistance">Where the view ends if nearer than the camera's far plane (the
    /// distance at which the fog hides everything).</param>
    public static ViewVolume Of(Camera camera, float aspect, float maxDistance = float.PositiveInfinity)
    {
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        return new ViewVolume
        {
            _eye = camera.Transform.Position,
            _toCamera = Quaternion.Inverse(camera.Transform.Rotation),
            _tanX = tanX,
            _tanY = tanY,
            _secX = MathF.Sqrt(1f + (tanX * tanX)),
            _secY = MathF.Sqrt(1f + (tanY * tanY)),
            _near = camera.Near,
            _far = MathF.Min(camera.Far, maxDistance),
        };
    }

    /// <summary>Whether any part of the sphere may be in the picture.</summary>
    public readonly bool Sees(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center - _eye, _toCamera);
        if (p.Z + radius < _near || p.Z - radius > _far)
        {
            return false;
        }

        return (MathF.Abs(p.X) - (p.Z * _tanX)) / _secX <= radius
            && (MathF.Abs(p.Y) - (p.Z * _tanY)) / _secY <= radius;
    }
}
