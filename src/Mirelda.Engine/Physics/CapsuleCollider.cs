/*
 * Turns a radius, a height and an axis number into a world-space capsule; each setter only raises
 * the parameter version, and the next read of CurrentShape then calls ComputeShape.
 */
using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> end to end (caps included)
/// along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z), turned and scaled with its object.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ParamsChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ParamsChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Out-of-range values go to the nearest axis: -1 becomes X, 7 becomes Z.
            _direction = Math.Clamp(value, 0, 2);
            ParamsChanged();
        }
    }

    internal override ShapeData ComputeShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        // The cross-section must stay round, so the larger scale across the axis sets the radius.
        var (axis, along, across) = _direction switch
        {
            0 => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = _radius * across;
        // Centre to cap centre: at scale (1, 3, 2) the defaults give radius 1 and half 3 - 1 = 2.
        // Heights below twice the radius give 0, a sphere.
        var half = MathF.Max(0f, (_height * along * 0.5f) - radius);
        var center = t.TransformPoint(Center);
        var worldAxis = t.TransformDirection(axis) * half;
        return ShapeData.Capsule(center - worldAxis, center + worldAxis, radius);
    }
}
