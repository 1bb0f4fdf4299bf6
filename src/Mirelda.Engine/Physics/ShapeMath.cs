using System.Numerics;

namespace Mirelda.Engine.Physics;

/// <summary>
/// Exact tests between rays and shapes and between two shapes. Round shapes (spheres, capsules) are
/// handled as a segment with a radius, so every pair reduces to segment-segment, segment-box or
/// box-box. Everything here is allocation-free and works on world-space <see cref="ShapeData"/>.
/// </summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-9f;

    /// <summary>
    /// The first entry of a ray into a shape within <paramref name="maxDistance"/>. A ray that starts
    /// inside the shape does not hit it: an eye or a foot probe inside its own body sees past it.
    /// </summary>
    public static bool Ray(in ShapeData s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind switch
        {
            ShapeKind.Box => RayBox(s, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Sphere => RaySphere(s.P0, s.Radius, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(s, origin, direction, maxDistance, out distance, out normal),
        };
    }

    /// <summary>
    /// Signed separation of <paramref name="a"/> from <paramref name="b"/>: negative when they overlap
    /// (its size is the depth of penetration). <paramref name="normal"/> is the direction that moves
    /// <paramref name="a"/> out of <paramref name="b"/>. For two boxes the positive value is a lower bound.
    /// </summary>
    public static float Separation(in ShapeData a, in ShapeData b, out Vector3 normal)
    {
        if (a.IsRound && b.IsRound)
        {
            ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
            var d = pa - pb;
            var len = d.Length();
            normal = len > 1e-6f ? d / len : FallbackNormal(a.Center - b.Center);
            return len - a.Radius - b.Radius;
        }

        if (a.IsRound)
        {
            var sdf = SegmentBox(a.P0, a.P1, b, out _, out var gradient);
            normal = gradient;
            return sdf - a.Radius;
        }

        if (b.IsRound)
        {
            var sdf = SegmentBox(b.P0, b.P1, a, out _, out var gradient);
            normal = -gradient;
            return sdf - b.Radius;
        }

        return BoxBox(a, b, out normal);
    }

    public static bool Overlaps(in ShapeData a, in ShapeData b)
    {
        if (!a.BoundsOverlap(b.Min, b.Max))
        {
            return false;
        }

        // Two spheres: the same sums as Separation's (their segments are single points), without
        // the normal that is not asked for here.
        if (a.Kind == ShapeKind.Sphere && b.Kind == ShapeKind.Sphere)
        {
            return (a.P0 - b.P0).Length() - a.Radius - b.Radius < 0f;
        }

        return Separation(a, b, out _) < 0f;
    }

    /// <summary>Signed distance from a point to a box, with the outward gradient at that point.</summary>
    public static float BoxDistance(in ShapeData box, Vector3 point, out Vector3 gradient)
    {
        var p = box.ToLocal(point);
        var q = Vector3.Abs(p) - box.Half;
        var outside = Vector3.Max(q, Vector3.Zero);
        var outsideLength = outside.Length();
        if (outsideLength > 0f)
        {
            var g = new Vector3(SignOf(p.X) * outside.X, SignOf(p.Y) * outside.Y, SignOf(p.Z) * outside.Z) / outsideLength;
            gradient = box.DirectionToWorld(g);
            return outsideLength;
        }

        // Inside: the nearest face wins.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            gradient = box.AxisX * SignOf(p.X);
            return q.X;
        }

        if (q.Y >= q.Z)
        {
            gradient = box.AxisY * SignOf(p.Y);
            return q.Y;
        }

        gradient = box.AxisZ * SignOf(p.Z);
        return q.Z;
    }

    /// <summary>
    /// The least signed distance from a segment to a box. The box's signed distance is convex, so
    /// its minimum along the segment is found by a golden-section search.
    /// </summary>
    public static float SegmentBox(Vector3 p0, Vector3 p1, in ShapeData box, out Vector3 point, out Vector3 gradient)
    {
        var axis = p1 - p0;
        if (axis.LengthSquared() < 1e-10f)
        {
            point = p0;
            return BoxDistance(box, p0, out gradient);
        }

        const float inv = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - (inv * (hi - lo));
        var x2 = lo + (inv * (hi - lo));
        var f1 = BoxDistance(box, p0 + (axis * x1), out _);
        var f2 = BoxDistance(box, p0 + (axis * x2), out _);
        for (var i = 0; i < 22; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (inv * (hi - lo));
                f1 = BoxDistance(box, p0 + (axis * x1), out _);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (inv * (hi - lo));
                f2 = BoxDistance(box, p0 + (axis * x2), out _);
            }
        }

        // The ends themselves may be the minimum (the search never samples them exactly).
        var t = (lo + hi) * 0.5f;
        var best = BoxDistance(box, p0 + (axis * t), out gradient);
        var atStart = BoxDistance(box, p0, out var gStart);
        if (atStart < best - 1e-6f)
        {
            t = 0f;
            best = atStart;
            gradient = gStart;
        }

        var atEnd = BoxDistance(box, p1, out var gEnd);
        if (atEnd < best - 1e-6f)
        {
            t = 1f;
            best = atEnd;
            gradient = gEnd;
        }

        point = p0 + (axis * t);
        return best;
    }

    /// <summary>Closest points between segments p0..p1 and q0..q1.</summary>
    public static void ClosestSegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            onP = p0;
            onQ = q0;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onP = p0 + (d1 * s);
        onQ = q0 + (d2 * t);
    }

    public static Vector3 ClosestOnSegment(Vector3 p0, Vector3 p1, Vector3 point)
    {
        var d = p1 - p0;
        var len2 = d.LengthSquared();
        if (len2 < Epsilon)
        {
            return p0;
        }

        var t = Math.Clamp(Vector3.Dot(point - p0, d) / len2, 0f, 1f);
        return p0 + (d * t);
    }

    private static bool RayBox(in ShapeData s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = s.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = 0;
        var nearSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(s.Half, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                {
                    distance = 0f;
                    normal = default;
                    return false;
                }

                continue;
            }

            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = i;
                nearSign = sign;
            }

            if (t2 < tFar)
            {
                tFar = t2;
            }

            if (tNear > tFar)
            {
                distance = 0f;
                normal = default;
                return false;
            }
        }

        // tNear < 0 means the origin is inside (or the box is behind): no hit either way.
        if (tNear < 0f || tNear > maxDistance)
        {
            distance = 0f;
            normal = default;
            return false;
        }

        distance = tNear;
        normal = (nearAxis == 0 ? s.AxisX : nearAxis == 1 ? s.AxisY : s.AxisZ) * nearSign;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = Vector3.Dot(oc, oc) - (radius * radius);
        distance = 0f;
        normal = default;
        if (c <= 0f)
        {
            return false;
        }

        var disc = (b * b) - c;
        if (disc < 0f || b > 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = Vector3.Normalize(origin + (direction * t) - center);
        return true;
    }

    private static bool RayCapsule(in ShapeData s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var r = s.Radius;
        if (Vector3.DistanceSquared(ClosestOnSegment(s.P0, s.P1, origin), origin) <= r * r)
        {
            return false;
        }

        var ba = s.P1 - s.P0;
        var oa = origin - s.P0;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(direction, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var a = baba - (bard * bard);
        var t = float.PositiveInfinity;
        if (a > 1e-9f)
        {
            var b = (baba * rdoa) - (baoa * bard);
            var c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            var h = (b * b) - (a * c);
            if (h >= 0f)
            {
                var tBody = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + (tBody * bard);
                if (y > 0f && y < baba && tBody >= 0f)
                {
                    t = tBody;
                }
            }
        }

        if (float.IsPositiveInfinity(t))
        {
            // The caps: whichever end sphere the ray meets first.
            if (RaySphere(s.P0, r, origin, direction, float.PositiveInfinity, out var t0, out _))
            {
                t = t0;
            }

            if (RaySphere(s.P1, r, origin, direction, float.PositiveInfinity, out var t1, out _) && t1 < t)
            {
                t = t1;
            }
        }

        if (float.IsPositiveInfinity(t) || t > maxDistance)
        {
            return false;
        }

        var p = origin + (direction * t);
        distance = t;
        normal = FallbackNormal(p - ClosestOnSegment(s.P0, s.P1, p));
        return true;
    }

    private static float BoxBox(in ShapeData a, in ShapeData b, out Vector3 normal)
    {
        var best = float.NegativeInfinity;
        var bestRank = float.NegativeInfinity;
        var bestAxis = Vector3.UnitY;
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            TestAxis(a, b, axesA[i], 1f, ref best, ref bestRank, ref bestAxis);
            TestAxis(a, b, axesB[i], 1f, ref best, ref bestRank, ref bestAxis);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var len = axis.Length();
                if (len > 1e-4f)
                {
                    // Edge axes are trusted a little less than face axes, so resting contacts
                    // keep a face normal rather than flickering to an edge.
                    TestAxis(a, b, axis / len, 1.05f, ref best, ref bestRank, ref bestAxis);
                }
            }
        }

        normal = bestAxis;
        return best;
    }

    private static void TestAxis(in ShapeData a, in ShapeData b, Vector3 axis, float bias, ref float best, ref float bestRank, ref Vector3 bestAxis)
    {
        var ra = (a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis))) + (a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))) + (a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis)));
        var rb = (b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis))) + (b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))) + (b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis)));
        var along = Vector3.Dot(a.Center - b.Center, axis);
        var sep = MathF.Abs(along) - ra - rb;
        var rank = sep < 0f ? sep * bias : sep;
        if (rank > bestRank)
        {
            bestRank = rank;
            best = sep;
            bestAxis = along >= 0f ? axis : -axis;
        }
    }

    private static Vector3 FallbackNormal(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-6f ? v / len : Vector3.UnitY;
    }

    private static float SignOf(float v) => v < 0f ? -1f : 1f;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
