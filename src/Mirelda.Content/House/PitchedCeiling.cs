using System.Numerics;
using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// The underside of the roof over the highest storey: two slopes of boards rising from the tops of
/// its long walls to a ridge beam, closed by the gable walls at its ends and crossed by rafters,
/// under the same pitch as the slate roof outside and a little below it. The storey's walls stop at
/// their usual height; above a partition the roof space runs on.
/// </summary>
public static class PitchedCeiling
{
    /// <summary>Rise per metre across, the same as the slates'.</summary>
    public const float Pitch = 0.5f;

    private const float RafterSpacing = 4f;

    /// <summary>The inside of the storey's outer walls and the line of its ridge.</summary>
    public readonly record struct Span(float X0, float X1, float Z0, float Z1, float Eaves, bool RidgeAlongX)
    {
        public float Ridge => Eaves + ((RidgeAlongX ? Z1 - Z0 : X1 - X0) * Pitch / 2f);

        /// <summary>The height of the boards above a point of the floor.</summary>
        public float HeightAt(float x, float z)
        {
            var fromEdge = RidgeAlongX ? MathF.Min(z - Z0, Z1 - z) : MathF.Min(x - X0, X1 - x);
            return MathF.Min(Ridge, Eaves + (MathF.Max(0f, fromEdge) * Pitch));
        }
    }

    /// <summary>The span of a storey's roof: inside the ring of its outermost walls.</summary>
    public static Span Of(FloorPlan plan, float eaves)
    {
        int c0 = plan.Columns, c1 = -1, r0 = plan.Rows, r1 = -1;
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) != CellKind.Outside)
                {
                    (c0, c1, r0, r1) = (Math.Min(c0, c), Math.Max(c1, c), Math.Min(r0, r), Math.Max(r1, r));
                }
            }
        }

        var (x0, x1) = (plan.WestEdge(c0 + 1), plan.WestEdge(c1));
        var (z0, z1) = (plan.NorthEdge(r1), plan.NorthEdge(r0 + 1));

        // The ridge runs the long way, as the slate roof's does (a square runs east-west).
        return new Span(x0, x1, z0, z1, eaves, (x1 - x0 + 2f * plan.CellSize) >= (z1 - z0 + 2f * plan.CellSize));
    }

    public static void Build(StoreyContext s)
    {
        var span = Of(s.Plan, s.Top);
        var (x0, x1, z0, z1, eaves, alongX) = (span.X0, span.X1, span.Z0, span.Z1, span.Eaves, span.RidgeAlongX);
        var ridge = span.Ridge;
        var b = s.Batch.For(s.CeilingMaterial, 16);
        if (alongX)
        {
            var zm = (z0 + z1) / 2f;
            Board(b, new Vector3(x0, eaves, z1), new Vector3(x1, eaves, z1), new Vector3(x1, ridge, zm), new Vector3(x0, ridge, zm));
            Board(b, new Vector3(x1, eaves, z0), new Vector3(x0, eaves, z0), new Vector3(x0, ridge, zm), new Vector3(x1, ridge, zm));
            Gable(s, new Vector3(x0, eaves, z0), new Vector3(x0, eaves, z1), new Vector3(x0, ridge, zm), Vector3.UnitX);
            Gable(s, new Vector3(x1, eaves, z1), new Vector3(x1, eaves, z0), new Vector3(x1, ridge, zm), -Vector3.UnitX);
        }
        else
        {
            var xm = (x0 + x1) / 2f;
            Board(b, new Vector3(x0, eaves, z0), new Vector3(x0, eaves, z1), new Vector3(xm, ridge, z1), new Vector3(xm, ridge, z0));
            Board(b, new Vector3(x1, eaves, z1), new Vector3(x1, eaves, z0), new Vector3(xm, ridge, z0), new Vector3(xm, ridge, z1));
            Gable(s, new Vector3(x1, eaves, z0), new Vector3(x0, eaves, z0), new Vector3(xm, ridge, z0), Vector3.UnitZ);
            Gable(s, new Vector3(x0, eaves, z1), new Vector3(x1, eaves, z1), new Vector3(xm, ridge, z1), -Vector3.UnitZ);
        }

        // The ridge beam, and rafters down both slopes every few metres.
        var length = alongX ? x1 - x0 : z1 - z0;
        var half = (alongX ? z1 - z0 : x1 - x0) / 2f;
        var slope = MathF.Atan(Pitch);
        var rafter = MathF.Sqrt((half * half) + (half * Pitch * half * Pitch));
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var origin = new Vector3(x0, 0f, z0);
        var middle = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
        s.Batch.Box(s.Materials.Trim, middle + (Vector3.UnitY * (ridge - 0.3f)), (along * length) + new Vector3(0f, 0.5f, 0f) + (across * 0.4f));
        for (var at = RafterSpacing / 2f; at < length; at += RafterSpacing)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var foot = middle + (across * (side * half / 2f)) + (Vector3.UnitY * ((eaves + ridge) / 2f - 0.25f));
                var place = Matrix4x4.CreateScale(alongX ? 0.3f : rafter, 0.35f, alongX ? rafter : 0.3f)
                    * (alongX ? Matrix4x4.CreateRotationX(side * slope) : Matrix4x4.CreateRotationZ(-side * slope))
                    * Matrix4x4.CreateTranslation(foot - (along * Vector3.Dot(middle - origin, along)) + (along * at));
                s.Batch.Mesh(s.Materials.Trim, Box.Value, place);
            }
        }
    }

    private static readonly Lazy<Engine.Rendering.Mesh> Box = new(() => Engine.Rendering.Mesh.Create(Engine.Rendering.MeshKind.Box));

    // A slope seen from below: from its eave edge (a, b) up to the ridge (c, d), facing down and in.
    private static void Board(Engine.Rendering.MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(bb - a, d - a));
        if (n.Y > 0f)
        {
            n = -n;
        }

        var length = Vector3.Distance(a, bb);
        var rise = Vector3.Distance(a, d);
        b.AddQuad(a, bb, c, d, n, new Vector2(0f, rise), new Vector2(length, 0f));
    }

    // The gable wall's triangle above the end wall, facing into the roof space.
    private static void Gable(StoreyContext s, Vector3 a, Vector3 b, Vector3 top, Vector3 n)
    {
        var m = s.Batch.For(s.WallMaterial, 3);
        var i0 = m.AddVertex(a, n, new Vector2(a.X + a.Z, -a.Y));
        var i1 = m.AddVertex(b, n, new Vector2(b.X + b.Z, -b.Y));
        var i2 = m.AddVertex(top, n, new Vector2(top.X + top.Z, -top.Y));
        m.AddTriangleFacing(i0, i1, i2, n);
    }
}
