using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// A collider's shape in world space, refreshed when its transform or its parameters change. A box
/// is a centre, three unit axes and half extents; a sphere is a degenerate capsule (P0 = P1); a
/// capsule is the segment P0..P1 swept by <see cref="Radius"/>. Min/Max is the world bounding box.
/// </summary>
internal struct ShapeData
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsRound => Kind != ShapeKind.Box;

    public static ShapeData Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new ShapeData
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
            P0 = center,
            P1 = center,
        };
        var extent = (Vector3.Abs(s.AxisX) * s.Half.X) + (Vector3.Abs(s.AxisY) * s.Half.Y) + (Vector3.Abs(s.AxisZ) * s.Half.Z);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static ShapeData Capsule(Vector3 p0, Vector3 p1, float radius, ShapeKind kind = ShapeKind.Capsule)
    {
        var r = MathF.Abs(radius);
        return new ShapeData
        {
            Kind = kind,
            Center = (p0 + p1) * 0.5f,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            P0 = p0,
            P1 = p1,
            Radius = r,
            Min = Vector3.Min(p0, p1) - new Vector3(r),
            Max = Vector3.Max(p0, p1) + new Vector3(r),
        };
    }

    public static ShapeData Sphere(Vector3 center, float radius) => Capsule(center, center, radius, ShapeKind.Sphere);

    /// <summary>An axis-aligned box, the form the navigation bake tests its clearance with.</summary>
    /// <summary>A box along the world's axes: <see cref="Box"/> with no rotation, without turning the
    /// axes through a quaternion (the navigation bake probes hundreds of thousands of these).</summary>
    public static ShapeData AlignedBox(Vector3 center, Vector3 half)
    {
        var h = Vector3.Abs(half);
        return new ShapeData
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Half = h,
            P0 = center,
            P1 = center,
            Min = center - h,
            Max = center + h,
        };
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
