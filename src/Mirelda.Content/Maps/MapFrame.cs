using System.Numerics;
using Mirelda.Content.Plans;

namespace Mirelda.Content.Maps;

/// <summary>
/// Where plan cells fall on a map sheet: a scale in pixels per cell and an offset, chosen so that a
/// storey's drawn part fills the sheet. A marked variant uses the same frame as its plain plan, so
/// its marker lands on the spot.
/// </summary>
public sealed record MapFrame(float PixelsPerCell, Vector2 Offset)
{
    /// <summary>The sheet point of a plan point given in cells (column, row; fractions allowed).</summary>
    public Vector2 ToSheet(float column, float row) => Offset + (new Vector2(column, row) * PixelsPerCell);

    /// <summary>The sheet point of a world point on a plan, shifted by <paramref name="rowShift"/> rows.</summary>
    public Vector2 ToSheet(FloorPlan plan, Vector3 world, float rowShift = 0f) =>
        ToSheet((world.X - plan.OriginX) / plan.CellSize, ((plan.OriginZ - world.Z) / plan.CellSize) + rowShift);

    /// <summary>A frame that fits the cell rectangle (c0, r0)-(c1, r1) into a sheet of the given size with a margin.</summary>
    public static MapFrame Fit(int c0, int r0, int c1, int r1, int width, int height, int margin)
    {
        var cols = c1 - c0;
        var rows = r1 - r0;
        var scale = MathF.Floor(MathF.Min((width - (2f * margin)) / cols, (height - (2f * margin)) / rows));
        var size = new Vector2(cols, rows) * scale;
        var offset = (new Vector2(width, height) - size) / 2f;
        return new MapFrame(scale, offset - (new Vector2(c0, r0) * scale));
    }

    /// <summary>The cell rectangle that holds everything but outside on these plans (rows of the second plan shifted).</summary>
    public static (int C0, int R0, int C1, int R1) Extent(FloorPlan plan, int rowShift = 0)
    {
        int c0 = int.MaxValue, r0 = int.MaxValue, c1 = int.MinValue, r1 = int.MinValue;
        for (var r = 0; r < plan.Rows; r++)
        {
            for (var c = 0; c < plan.Columns; c++)
            {
                if (plan.KindAt(c, r) != CellKind.Outside)
                {
                    c0 = Math.Min(c0, c);
                    r0 = Math.Min(r0, r + rowShift);
                    c1 = Math.Max(c1, c + 1);
                    r1 = Math.Max(r1, r + 1 + rowShift);
                }
            }
        }

        return (c0, r0, c1, r1);
    }
}
