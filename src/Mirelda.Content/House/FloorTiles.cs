using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// A storey's floor or ceiling as rectangles that meet edge to edge without T-junctions: where the
/// corner of one rectangle lies along the side of its neighbour, the neighbour's outline gets a
/// corner there too, so the two share every point of their common edge. Drawn as fans from their
/// middles, such pieces leave no hairline crack for the storey below to shine through.
/// </summary>
public static class FloorTiles
{
    /// <summary>The rectangles covering the picked cells, each with its outline: cell corners
    /// (column, row) in order round its edge, clockwise seen from above, starting at its north-west corner.</summary>
    public static List<TileOutline> Cover(FloorPlan plan, Func<int, int, bool> pick)
    {
        var rects = RectangleCover.Cover(plan, pick);

        // Every rectangle corner, looked up by row and by column, to find those on another's sides.
        var corners = new HashSet<(int C, int R)>();
        foreach (var r in rects)
        {
            corners.Add((r.Column, r.Row));
            corners.Add((r.Column + r.Columns, r.Row));
            corners.Add((r.Column + r.Columns, r.Row + r.Rows));
            corners.Add((r.Column, r.Row + r.Rows));
        }

        var tiles = new List<TileOutline>(rects.Count);
        foreach (var r in rects)
        {
            var (c0, r0, c1, r1) = (r.Column, r.Row, r.Column + r.Columns, r.Row + r.Rows);
            var outline = new List<(int C, int R)>();
            for (var c = c0; c < c1; c++)
            {
                Add(outline, corners, c, r0, c == c0);
            }

            for (var row = r0; row < r1; row++)
            {
                Add(outline, corners, c1, row, row == r0);
            }

            for (var c = c1; c > c0; c--)
            {
                Add(outline, corners, c, r1, c == c1);
            }

            for (var row = r1; row > r0; row--)
            {
                Add(outline, corners, c0, row, row == r1);
            }

            tiles.Add(new TileOutline(r, outline));
        }

        return tiles;
    }

    private static void Add(List<(int C, int R)> outline, HashSet<(int C, int R)> corners, int c, int r, bool corner)
    {
        if (corner || corners.Contains((c, r)))
        {
            outline.Add((c, r));
        }
    }
}

/// <summary>One piece of a floor or ceiling: its rectangle of cells and the cell corners round its edge.</summary>
public sealed record TileOutline(CellRect Rect, IReadOnlyList<(int C, int R)> Outline);
