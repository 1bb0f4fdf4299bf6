using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Content.Textures;

namespace Mirelda.Content.House;

/// <summary>
/// Cobwebs in the upper corners of the rooms nobody cleans (the cellar and the attic): a web spans
/// the corner where two walls meet the ceiling, in most corners but not all, seen from both sides.
/// </summary>
public static class Cobwebs
{
    private const float Size = 2.2f;

    public static void Build(StoreyContext s)
    {
        var plan = s.Plan;
        if (plan.Name is not (HousePlans.CellarName or HousePlans.AtticName))
        {
            return;
        }

        var top = plan.CeilingY - 0.05f;
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (!plan[c, r].IsWalkable || plan.KindAt(c, r) == CellKind.Stairs || ValueNoise.Hash(c, r, 170) > 0.6f)
                {
                    continue;
                }

                foreach (var (dc, dr) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                {
                    if (plan.KindAt(c + dc, r) == CellKind.Wall && plan.KindAt(c, r + dr) == CellKind.Wall)
                    {
                        Web(s, c, r, dc, dr, top);
                    }
                }
            }
        }
    }

    private static void Web(StoreyContext s, int c, int r, int dc, int dr, float top)
    {
        var plan = s.Plan;
        var corner = new Vector3(dc < 0 ? plan.WestEdge(c) : plan.WestEdge(c + 1), top, dr < 0 ? plan.NorthEdge(r) : plan.NorthEdge(r + 1));
        var alongX = new Vector3(-dc, 0f, 0f) * Size;
        var alongZ = new Vector3(0f, 0f, dr) * Size;

        // The web hangs from the ceiling edge of one wall to that of the other, sloping down into the corner.
        var a = corner + alongX;
        var b = corner + alongZ;
        var low = corner - (Vector3.UnitY * Size * 0.9f);
        var n = Vector3.Normalize(Vector3.Cross(b - a, low - a));
        if (s.Look is { } look)
        {
            look.cobwebs++;
        }

        var m = s.Batch.For(s.Materials.Cobweb, 6);
        foreach (var side in new[] { n, -n })
        {
            var i0 = m.AddVertex(low, side, Vector2.Zero);
            var i1 = m.AddVertex(a, side, new Vector2(1f, 0f));
            var i2 = m.AddVertex(b, side, new Vector2(0f, 1f));
            m.AddTriangleFacing(i0, i1, i2, side);
        }
    }
}
