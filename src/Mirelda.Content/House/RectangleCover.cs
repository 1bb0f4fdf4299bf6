using Mirelda.Content.Plans;

namespace Mirelda.Content.House;

/// <summary>
/// Covers the cells a test picks with few rectangles (greedy: grow east, then south), so a long
/// wall becomes one collider and one box rather than a row of cubes.
/// </summary>
public static class RectangleCover
{
    public static List<CellRect> Cover(FloorPlan plan, Func<int, int, bool> pick)
    {
        var taken = new bool[plan.Columns * plan.Rows];
        var rects = new List<CellRect>();
        bool Free(int c, int r) => c < plan.Columns && r < plan.Rows && !taken[(r * plan.Columns) + c] && pick(c, r);
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (!Free(c, r))
                {
                    continue;
                }

                var w = 1;
                while (Free(c + w, r))
                {
                    w++;
                }

                var h = 1;
                while (RowFree(c, r + h, w))
                {
                    h++;
                }

                for (var rr = r; rr < r + h; rr++)
                {
                    for (var cc = c; cc < c + w; cc++)
                    {
                        taken[(rr * plan.Columns) + cc] = true;
                    }
                }

                rects.Add(new CellRect(c, r, w, h));
            }
        }

        return rects;

        bool RowFree(int c, int r, int w)
        {
            for (var k = 0; k < w; k++)
            {
                if (!Free(c + k, r))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
