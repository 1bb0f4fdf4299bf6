using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// Where the things that hang on a storey's walls go (portraits, shelves, chains): each claims a
/// stretch of one wall face, which must be plain wall the whole way, keep clear of the frames round
/// windows and doors, and not cross another hanging thing. A builder asks for a spot near where the
/// plan puts the thing and takes the nearest stretch that fits, narrower if it must, or none.
/// </summary>
public sealed class WallDecorations(FloorPlan plan)
{
    /// <summary>Room a hanging thing keeps from the edge of a window or door opening (the architrave
    /// round a door is 0.3 m wide).</summary>
    public const float OpeningClearance = 0.4f;

    /// <summary>Room kept between two hanging things on one wall.</summary>
    public const float Gap = 0.3f;

    private static readonly float[] Shifts = [0f, 0.5f, -0.5f, 1f, -1f, 1.5f, -1.5f, 2f, -2f];
    private readonly List<WallSpot> _placed = [];

    public FloorPlan Plan => plan;

    /// <summary>Everything placed so far, in order.</summary>
    public IReadOnlyList<WallSpot> Placed => _placed;

    /// <summary>
    /// Claims a stretch of the wall face that the room cell (<paramref name="column"/>,
    /// <paramref name="row"/>) sees one step toward (<paramref name="dc"/>, <paramref name="dr"/>),
    /// centred on that cell if it can be, shifted along the wall or narrowed down to
    /// <paramref name="minWidth"/> if not. Null when nothing fits there.
    /// </summary>
    public WallSpot? Claim(string what, int column, int row, int dc, int dr, float width, float minWidth, float bottom, float top)
    {
        var centre = dr != 0 ? plan.CellCenter(column, row).X : plan.CellCenter(column, row).Z;
        for (var w = width; w >= minWidth - 1e-4f; w -= 0.2f)
        {
            foreach (var shift in Shifts)
            {
                var spot = new WallSpot(what, column, row, dc, dr, centre + shift - (w / 2f), centre + shift + (w / 2f), bottom, top);
                if (Fits(plan, spot) && !CrossesAny(spot))
                {
                    _placed.Add(spot);
                    return spot;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a spot lies on plain wall: every cell of the wall line behind its stretch is wall with
    /// room floor before it, and no window or door opens within <see cref="OpeningClearance"/> of it.
    /// </summary>
    public static bool Fits(FloorPlan plan, WallSpot spot)
    {
        var (wallColumn, wallRow) = (spot.Column + spot.Dc, spot.Row + spot.Dr);
        for (var k = -6; k <= 6; k++)
        {
            // Step along the wall: across columns for a wall north or south, across rows otherwise.
            var (c, r, wc, wr) = spot.Dr != 0 ? (spot.Column + k, spot.Row, wallColumn + k, wallRow) : (spot.Column, spot.Row + k, wallColumn, wallRow + k);
            var (from, to) = CellSpan(plan, c, r, spot.Dr != 0);
            var wall = plan.KindAt(wc, wr);
            if (Overlaps(from, to, spot.From, spot.To))
            {
                var room = plan[c, r];
                if (wall != CellKind.Wall || !room.IsWalkable || room.Kind is CellKind.Door or CellKind.Stairs)
                {
                    return false;
                }
            }

            if (wall is CellKind.Window or CellKind.Door && Overlaps(from, to, spot.From - OpeningClearance, spot.To + OpeningClearance))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether two spots hang on the same wall face and their stretches (with the gap) and heights meet.</summary>
    public static bool Cross(WallSpot a, WallSpot b) =>
        a.Dc == b.Dc && a.Dr == b.Dr && a.WallLine == b.WallLine
        && Overlaps(a.From - Gap, a.To + Gap, b.From, b.To) && Overlaps(a.Bottom, a.Top, b.Bottom, b.Top);

    private bool CrossesAny(WallSpot spot)
    {
        foreach (var other in _placed)
        {
            if (Cross(spot, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The world stretch a cell covers along x (or along z).</summary>
    private static (float From, float To) CellSpan(FloorPlan plan, int c, int r, bool alongX) =>
        alongX ? (plan.WestEdge(c), plan.WestEdge(c + 1)) : (plan.NorthEdge(r + 1), plan.NorthEdge(r));

    private static bool Overlaps(float a0, float a1, float b0, float b1) => a0 < b1 - 1e-4f && b0 < a1 - 1e-4f;
}

/// <summary>
/// A stretch of wall claimed by a hanging thing: the room cell it is seen from and the step to the
/// wall, the world stretch along the wall (x for a wall north or south of the cell, z otherwise) and
/// the heights above the storey's floor.
/// </summary>
public readonly record struct WallSpot(string What, int Column, int Row, int Dc, int Dr, float From, float To, float Bottom, float Top)
{
    /// <summary>The row (wall north or south) or column (wall east or west) of the wall cells behind it.</summary>
    public int WallLine => Dr != 0 ? Row + Dr : Column + Dc;

    public float Centre => (From + To) / 2f;

    public float Width => To - From;
}
