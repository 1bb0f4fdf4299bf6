namespace Mirelda.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ParamsChanged();
        }
    }

    internal override ShapeData ComputeShape()
    {
        var t = Transform;
        return ShapeData.Sphere(t.TransformPoint(Center), _radius * MaxAbs(t.LossyScale));
    }
}
