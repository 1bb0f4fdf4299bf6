using System.Numerics;
using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// A storey's ceiling, open wherever the storey above has a stairwell or the ceiling has fallen, with dark beams across the
/// wider rooms so a ceiling reads as built rather than as a lid.
/// </summary>
public static class CeilingBuilder
{
    private const float BeamSpacing = 6f;
    private const float BeamDepth = 0.5f;
    private const float BeamWidth = 0.5f;

    public static void Build(StoreyContext s)
    {
        // The highest storey is open to its roof.
        if (s.Above is null)
        {
            PitchedCeiling.Build(s);
            return;
        }

        var plan = s.Plan;
        var above = s.Above;
        bool Covered(int c, int r) =>
            plan[c, r].IsInterior && plan.KindAt(c, r) != CellKind.Door && above?.KindAt(c, r) != CellKind.Stairwell
            && plan.KindAt(c, r) != CellKind.Stairwell && !FallenCeiling.IsOpen(plan, c, r);

        var y = plan.CeilingY;
        foreach (var tile in FloorTiles.Cover(plan, Covered))
        {
            var r = tile.Rect;
            var x0 = s.X(r.Column);
            var x1 = s.X(r.Column + r.Columns);
            var z0 = s.Z(r.Row + r.Rows);
            var z1 = s.Z(r.Row);
            // A ceiling's shade is seen from afar and across the whole room: whole cells serve.
            s.Batch.Tile(s.CeilingMaterial, plan, tile, y, up: false, fine: static (_, _) => false);

            // Beams run across the shorter span of the rectangle.
            var acrossX = (x1 - x0) <= (z1 - z0);
            var span = acrossX ? z1 - z0 : x1 - x0;
            if (span < BeamSpacing * 1.5f || (acrossX ? x1 - x0 : z1 - z0) < 4f)
            {
                continue;
            }

            for (var at = BeamSpacing; at < span - 1f; at += BeamSpacing)
            {
                var center = acrossX
                    ? new Vector3((x0 + x1) / 2f, y - (BeamDepth / 2f), z0 + at)
                    : new Vector3(x0 + at, y - (BeamDepth / 2f), (z0 + z1) / 2f);
                var size = acrossX ? new Vector3(x1 - x0, BeamDepth, BeamWidth) : new Vector3(BeamWidth, BeamDepth, z1 - z0);
                s.Batch.Box(s.Materials.Trim, center, size);
            }
        }
    }
}
