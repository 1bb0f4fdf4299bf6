/*
 * Collects the open edges at the heads of the flights in the storey below, then walks this
 * storey's stairwell cells and rails each side that borders a walkable cell and is not in that
 * set. Cells of the two plans are compared by column and row alone, so both storeys must share one
 * grid. Each railed edge gets its own solid box and its own drawn bars and balusters.
 */
using System.Numerics;
using Mirelda.Content.Plans;
using Mirelda.Engine.Core;
using Mirelda.Engine.Navigation;

namespace Mirelda.Content.House;

/// <summary>
/// Balustrades round the stairwells of a storey: wherever floor meets the open well, except at the
/// head of the flight, where the stairs arrive.
/// </summary>
public static class RailingBuilder
{
    private const float Height = 2.1f;
    private const float BalusterSpacing = 0.5f;

    public static void Build(StoreyContext s, FloorPlan below)
    {
        var plan = s.Plan;
        var landings = new HashSet<(int, int, int, int)>();
        foreach (var flight in below.Stairs)
        {
            // The edge between each top cell of the flight and the landing cell beyond it stays open.
            var (dc, dr) = flight.Step;
            for (var k = 0; k < flight.Breadth; k++)
            {
                // The top row of cells lies at the end the flight climbs towards: a south flight
                // from row 2 with 4 rows tops out in row 5, a north one in row 2.
                var (tc, tr) = flight.Direction switch
                {
                    StairDirection.North => (flight.Column + k, flight.Row),
                    StairDirection.South => (flight.Column + k, flight.Row + flight.Rows - 1),
                    StairDirection.East => (flight.Column + flight.Columns - 1, flight.Row + k),
                    _ => (flight.Column, flight.Row + k),
                };
                landings.Add((tc, tr, dc, dr));
            }
        }

        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) != CellKind.Stairwell)
                {
                    continue;
                }

                foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    if (plan[c + dc, r + dr].IsWalkable && !landings.Contains((c, r, dc, dr)))
                    {
                        Rail(s, c, r, dc, dr);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The rail stands 0.45 of a cell from the well cell's centre, so just inside the well; rows
    /// count against Z, hence the minus on dr.
    /// </summary>
    private static void Rail(StoreyContext s, int c, int r, int dc, int dr)
    {
        var plan = s.Plan;
        var size = plan.CellSize;
        // The cell's centre already stands on the storey's floor.
        var centre = plan.CellCenter(c, r) + new Vector3(dc * size * 0.45f, 0f, -dr * size * 0.45f);
        var alongX = dr != 0;
        var extent = alongX ? new Vector3(size, 0f, 0f) : new Vector3(0f, 0f, size);
        var thin = alongX ? new Vector3(0f, 0f, 0.16f) : new Vector3(0.16f, 0f, 0f);
        s.Solid("Railing", Tags.Untagged, centre + (Vector3.UnitY * (Height / 2f)), extent + thin + (Vector3.UnitY * Height), NavRole.Obstacle);
        var trim = s.Materials.Trim;
        // Centred 0.08 under Height and 0.16 thick, the handrail ends flush with the solid box's
        // top.
        s.Batch.Box(trim, centre + (Vector3.UnitY * (Height - 0.08f)), extent + (thin * 1.4f) + (Vector3.UnitY * 0.16f));
        s.Batch.Box(trim, centre + (Vector3.UnitY * 0.15f), extent + thin + (Vector3.UnitY * 0.12f));
        // Rounds down: a 2 m cell gets 4 balusters, at -0.75, -0.25, 0.25 and 0.75 from its
        // centre.
        var count = (int)(size / BalusterSpacing);
        var dir = alongX ? Vector3.UnitX : Vector3.UnitZ;
        for (var i = 0; i < count; i++)
        {
            var at = centre + (dir * (((i + 0.5f) * BalusterSpacing) - (size / 2f)));
            s.Batch.Box(trim, at + (Vector3.UnitY * (Height / 2f)), (dir * 0.08f) + (thin * 0.5f) + (Vector3.UnitY * Height));
        }
    }
}
