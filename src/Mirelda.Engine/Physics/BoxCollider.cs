using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ParamsChanged();
        }
    }

    internal override ShapeData ComputeShape()
    {
        var t = Transform;
        return ShapeData.Box(t.TransformPoint(Center), t.Rotation, _size * 0.5f * t.LossyScale);
    }
}
