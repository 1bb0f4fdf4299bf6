using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Rendering;

namespace Mirelda.Content.House;

/// <summary>
/// Slate roofs for the view from outside: wherever a storey has nothing above it, a gabled roof
/// runs along each rectangle of its footprint, with chimneys at the ends of the long ones. The
/// level needs them where an upper window looks down on a lower wing, and the menu's view shows them all.
/// </summary>
public static class RoofBuilder
{
    private const float Overhang = 0.8f;
    private const float Pitch = 0.5f;
    private static readonly Lazy<Mesh> Pot = new(() => Mesh.Create(MeshKind.Cylinder));

    public static void Build(World world, SceneObject parent, HousePlans house, HouseMaterials materials)
    {
        var batch = new GeometryBatch();
        for (var i = 1; i < house.Storeys.Count; i++)
        {
            var plan = house.Storeys[i];
            var above = house.Above(plan);
            var eaves = plan.CeilingY + HouseDimensions.WallOverlap;
            foreach (var r in RectangleCover.Cover(plan, (c, row) => plan.KindAt(c, row) != CellKind.Outside && (above is null || above.KindAt(c, row) == CellKind.Outside)))
            {
                var x0 = plan.WestEdge(r.Column) - Overhang;
                var x1 = plan.WestEdge(r.Column + r.Columns) + Overhang;
                var z1 = plan.NorthEdge(r.Row) + Overhang;
                var z0 = plan.NorthEdge(r.Row + r.Rows) - Overhang;
                Gable(batch.For(materials.Roof, 16), x0, z0, x1, z1, eaves);
                batch.Flat(materials.Trim, x0, z0, x1, z1, eaves - 0.05f, up: false);
                var longX = (x1 - x0) >= (z1 - z0);
                var length = longX ? x1 - x0 : z1 - z0;
                if (length > 20f)
                {
                    var span = longX ? z1 - z0 : x1 - x0;
                    var ridge = eaves + (span * Pitch * 0.5f);
                    var mid = new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f);
                    var along = longX ? Vector3.UnitX : Vector3.UnitZ;
                    foreach (var end in new[] { -0.4f, 0.4f })
                    {
                        var at = mid + (along * (length * end));
                        batch.Box(materials.Facade, new Vector3(at.X, ridge + 0.25f, at.Z), new Vector3(1.8f, 4.5f, 1.8f));
                        batch.Box(materials.Trim, new Vector3(at.X, ridge + 2.55f, at.Z), new Vector3(2.1f, 0.2f, 2.1f));
                        foreach (var pot in new[] { -0.45f, 0.45f })
                        {
                            var potAt = new Vector3(at.X, ridge + 3.05f, at.Z) + ((longX ? Vector3.UnitX : Vector3.UnitZ) * pot);
                            batch.Mesh(materials.Iron, Pot.Value, Matrix4x4.CreateScale(0.5f, 0.4f, 0.5f) * Matrix4x4.CreateTranslation(potAt));
                        }
                    }
                }
            }
        }

        batch.Flush(world, parent, "Roof");
    }

    /// <summary>A gabled roof over the rectangle from (x0, z0) to (x1, z1) with its eaves at <paramref name="eaves"/>, its ridge the long way.</summary>
    internal static void Gable(MeshBuilder b, float x0, float z0, float x1, float z1, float eaves)
    {
        var longX = (x1 - x0) >= (z1 - z0);
        var span = longX ? z1 - z0 : x1 - x0;
        var ridge = eaves + (span * Pitch * 0.5f);
        if (longX)
        {
            var zm = (z0 + z1) / 2f;
            Slope(b, new Vector3(x0, eaves, z1), new Vector3(x1, eaves, z1), new Vector3(x1, ridge, zm), new Vector3(x0, ridge, zm));
            Slope(b, new Vector3(x1, eaves, z0), new Vector3(x0, eaves, z0), new Vector3(x0, ridge, zm), new Vector3(x1, ridge, zm));
            End(b, new Vector3(x0, eaves, z0), new Vector3(x0, eaves, z1), new Vector3(x0, ridge, zm), -Vector3.UnitX);
            End(b, new Vector3(x1, eaves, z0), new Vector3(x1, eaves, z1), new Vector3(x1, ridge, zm), Vector3.UnitX);
        }
        else
        {
            var xm = (x0 + x1) / 2f;
            Slope(b, new Vector3(x0, eaves, z0), new Vector3(x0, eaves, z1), new Vector3(xm, ridge, z1), new Vector3(xm, ridge, z0));
            Slope(b, new Vector3(x1, eaves, z1), new Vector3(x1, eaves, z0), new Vector3(xm, ridge, z0), new Vector3(xm, ridge, z1));
            End(b, new Vector3(x0, eaves, z0), new Vector3(x1, eaves, z0), new Vector3(xm, ridge, z0), -Vector3.UnitZ);
            End(b, new Vector3(x0, eaves, z1), new Vector3(x1, eaves, z1), new Vector3(xm, ridge, z1), Vector3.UnitZ);
        }
    }

    // A sloped face from its eave edge (a, b) up to its ridge edge (c, d), facing up and outward.
    private static void Slope(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(bb - a, d - a));
        if (n.Y < 0f)
        {
            n = -n;
        }

        var length = Vector3.Distance(a, bb);
        var rise = Vector3.Distance(a, d);
        b.AddQuad(a, bb, c, d, n, new Vector2(0f, rise), new Vector2(length, 0f));
    }

    private static void End(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 top, Vector3 n)
    {
        var i0 = b.AddVertex(a, n, new Vector2(0f, 0f));
        var i1 = b.AddVertex(bb, n, new Vector2(Vector3.Distance(a, bb), 0f));
        var i2 = b.AddVertex(top, n, new Vector2(Vector3.Distance(a, bb) / 2f, top.Y - a.Y));
        b.AddTriangleFacing(i0, i1, i2, n);
    }
}
